using System.Numerics;
using Engine;
using Engine.Tweening;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// Keeps a panel piece at the size of its button's picture while it waits in the panel, and at its size in the world
/// (<see cref="worldScale"/>) once sent out: it grows on every flight to a target, then rides the target it reached
/// (so it follows a character it was put on). Freed to go back to its button, it shrinks on the way and sits under its
/// button again once home.
/// </summary>
public sealed class PanelPieceSize : Behaviour
{
    public float worldScale = 1f;
    public DragFromPanel? piece;
    public MouseDrag? drag;

    /// <summary>The button the piece waits under, and its size there.</summary>
    public Transform? panelParent;
    public Vector3 panelScale = Vector3.One;

    protected override void OnCreate()
    {
        piece ??= GetComponent<DragFromPanel>();
        drag ??= GetComponent<MouseDrag>();
        panelParent ??= Transform.Parent;
        panelScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        DragFromPanelController.OnMouseUpStart += Leaving;
        DragFromPanelController.OnComplete += Arrived;
        if (drag is not null)
        {
            drag.OnEnableDisableDrag += Freed;
            drag.OnReturnedBack += Home;
        }
    }

    protected override void OnDisable()
    {
        DragFromPanelController.OnMouseUpStart -= Leaving;
        DragFromPanelController.OnComplete -= Arrived;
        if (drag is not null)
        {
            drag.OnEnableDisableDrag -= Freed;
            drag.OnReturnedBack -= Home;
        }
    }

    private bool HomeIsInThePanel => panelParent is not null && drag?.GetDefaultPosition() is { } home && IsAlive(home) && home.Parent == panelParent;

    private static float LossyX(Transform? parent) => parent is null ? 1f : MathF.Max(0.0001f, MathF.Abs(parent.LossyScale.X));

    /// <summary>This piece starts a flight: it will grow to its world size on the way.</summary>
    private void Leaving(MouseDrag moving)
    {
        if (moving != drag || piece is null)
        {
            return;
        }

        piece.scaleOnHelper = true;
        piece.scaleFor = worldScale / LossyX(Transform.Parent);
    }

    private void Arrived(DragFromPanel arrived)
    {
        if (arrived == piece && piece.helper is { } target && IsAlive(target))
        {
            Transform.SetParent(target, worldPositionStays: true);
        }
    }

    /// <summary>Freed to glide back to its button: it shrinks to the button's size on the way.</summary>
    private void Freed(MouseDrag freed, bool enabled)
    {
        if (!enabled || !freed.IsBack() || Transform.Parent == panelParent || !HomeIsInThePanel)
        {
            return;
        }

        var world = panelScale * LossyX(panelParent);
        Transform.ScaleTo(world / LossyX(Transform.Parent), piece?.transformDuration ?? 0.5f);
    }

    private void Home(MouseDrag returned)
    {
        if (Transform.Parent == panelParent || !HomeIsInThePanel)
        {
            return;
        }

        Transform.KillTweens();
        Transform.SetParent(panelParent, worldPositionStays: true);
        Transform.LocalScale = panelScale;
    }
}
