using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The planet search's camera: drags on the screen pan the sky (200 screen pixels a world unit, the sky following the
/// finger) while <see cref="isInteractible"/>; after each move the bound markers decide whether the next event may
/// move it. Above or below the sky those rules let sideways drags through, so a drag never takes the camera more than
/// <see cref="EdgeMargin"/> past a marker: the view never leaves the sky's picture.
/// </summary>
public sealed class CameraControl : Behaviour
{
    public const float PixelsPerUnit = 200f;
    public const float FocusSeconds = 1f;
    public const float EdgeMargin = 0.5f;

    private static readonly SceneInstance<CameraControl> Slot = new();

    public static CameraControl? instance => Slot.Current;

    public bool isInteractible;
    public Transform? top;
    public Transform? bottom;
    public Transform? left;
    public Transform? right;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var delta = eventData.Delta;
        Move(delta);
        var p = Transform.Position;
        if (Horizontal(delta) && p.X < left!.Position.X)
        {
            isInteractible = delta.X <= 0f;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var delta = eventData.Delta;
        Move(delta);
        isInteractible = Horizontal(delta) ? AfterHorizontal(delta.X) : AfterVertical(delta.Y);
    }

    /// <summary>The camera glides to the planet in a second; drags are held until the step lets them go again.</summary>
    public void FocusOnPlanet(Transform planet)
    {
        isInteractible = false;
        var camera = Camera.Main!.Transform;
        camera.MoveTo(new Vector3(planet.Position.X, planet.Position.Y, camera.Position.Z), FocusSeconds);
    }

    protected override void OnCreate() => Slot.Set(this);

    private static bool Horizontal(Vector2 delta) => MathF.Abs(delta.X) > MathF.Abs(delta.Y);

    private void Move(Vector2 delta)
    {
        if (!isInteractible || Camera.Main is not { } camera)
        {
            return;
        }

        var moved = camera.Transform.Position + new Vector3(-delta.X / PixelsPerUnit, -delta.Y / PixelsPerUnit, 0f);
        moved.X = Math.Clamp(moved.X, left!.Position.X - EdgeMargin, right!.Position.X + EdgeMargin);
        moved.Y = Math.Clamp(moved.Y, bottom!.Position.Y - EdgeMargin, top!.Position.Y + EdgeMargin);
        camera.Transform.Position = moved;
    }

    /// <summary>Past a side bound only a drag back inward moves; above or below the sky a sideways drag always does.</summary>
    private bool AfterHorizontal(float dx)
    {
        var p = Transform.Position;
        var value = isInteractible;
        if (p.X < left!.Position.X)
        {
            value = dx <= 0f;
        }
        else if (p.X > right!.Position.X)
        {
            value = dx > 0f;
        }

        return p.Y < bottom!.Position.Y || p.Y > top!.Position.Y || value;
    }

    /// <summary>Past the top or the bottom only a drag back inward moves; beside the sky an upright drag always does.</summary>
    private bool AfterVertical(float dy)
    {
        var p = Transform.Position;
        if (p.Y < bottom!.Position.Y)
        {
            return dy <= 0f;
        }

        if (p.Y > top!.Position.Y)
        {
            return dy > 0f;
        }

        return p.X < left!.Position.X || p.X > right!.Position.X || isInteractible;
    }
}
