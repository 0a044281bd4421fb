using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A hand-held light steered by the finger: a pivot (the lamp) that turns, a beam that stretches from it, and a lit
/// circle kept a fixed number of pixels up and left of the finger, so the finger never covers it. Sits on the area
/// that takes the drags; drags move the light only once the scene has set <see cref="isMoving"/>. The scene makes the
/// circle and the beam children of the pivot, so the circle's local x is negative along the beam (see
/// <see cref="TorchBeam"/>).
/// </summary>
public sealed class LightMovement : Behaviour, IDragHandler
{
    /// <summary>Screen pixels between the finger and the circle, left and up.</summary>
    public const float FingerOffset = 70f;

    /// <summary>How much the beam stretches for each unit of the circle's local x.</summary>
    public const float DefaultStretch = 0.05f;

    /// <summary>The circle's distance from the camera.</summary>
    public const float CircleDepth = 10f;

    public Vector2 startScale;
    public Vector2 triangleScale;
    public Transform? lightGO;
    public Transform? lightCircle;
    public Transform? triangle;
    public Vector3 circleScale = new(3f, 3f, 1f);
    public float triangleKonst = DefaultStretch;
    public float startRotate;
    public float circleYDelta;
    public bool isMoving;

    public void OnDrag(PointerEventData eventData)
    {
        if (!isMoving || lightGO is null || lightCircle is null || triangle is null || Camera.Main is not { } camera)
        {
            return;
        }

        var screen = eventData.Position + new Vector2(-FingerOffset, FingerOffset);
        var point = camera.ScreenToWorldPoint(new Vector3(screen, CircleDepth));
        TorchBeam.Aim(lightGO, lightCircle, triangle, point, circleScale, startScale, triangleKonst);
    }

    protected override void OnStart()
    {
        if (lightGO is not null)
        {
            lightGO.EulerAngles = new Vector3(0f, 0f, startRotate);
        }

        if (lightCircle is not null)
        {
            startScale = new Vector2(lightCircle.LocalScale.X, lightCircle.LocalScale.Y);
        }

        if (triangle is not null)
        {
            triangleScale = new Vector2(triangle.LocalScale.X, triangle.LocalScale.Y);
        }
    }
}
