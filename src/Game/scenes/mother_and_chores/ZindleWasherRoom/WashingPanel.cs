using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The washer's control panel: small on the machine until <see cref="EnablePanel"/> zooms it to the middle of the
/// screen with its controls fading in; <see cref="DisablePanel"/> takes it back. Each reports when done, as does a tap.
/// It takes taps only while zoomed in: small, neither it nor its controls take one from the machine under them.
/// </summary>
public sealed class WashingPanel : WasherControlElement
{
    public RectTransform? rectTransform;
    public List<WasherControlElement> washerControlElements = new();
    public float duration = 0.8f;
    public Vector2 InitialScale;
    public Vector2 InitialPosition;

    public override void Click() => CallOnComplete();

    public void EnablePanel()
    {
        SetRaycastTarget(true);
        Zoom(Vector2.One, Vector2.Zero, 1f);
    }

    public void DisablePanel()
    {
        SetRaycastTarget(false);
        foreach (var element in washerControlElements)
        {
            element.SetRaycastTarget(false);
        }

        Zoom(InitialScale, InitialPosition, 0f);
    }

    protected override void OnCreate() => rectTransform ??= GetComponent<RectTransform>();

    protected override void OnStart()
    {
        var scale = Transform.LocalScale;
        InitialScale = new Vector2(scale.X, scale.Y);
        var place = Transform.LocalPosition;
        InitialPosition = new Vector2(place.X, place.Y);
    }

    private void Zoom(Vector2 scale, Vector2 place, float alpha)
    {
        foreach (var element in washerControlElements)
        {
            element.image?.FadeTo(alpha, duration);
        }

        Transform.MoveLocalTo(new Vector3(place, Transform.LocalPosition.Z), duration);
        Transform.ScaleTo(new Vector3(scale, 1f), duration).OnComplete(CallOnComplete);
    }
}
