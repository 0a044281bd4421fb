/*
 * Presses, drag starts and drags all end in Place, which shifts the pointer, converts it to world
 * space and passes it to TorchBeam.Aim with the three transforms. OnEnable prepares for this by
 * setting the lamp's angle and recording the circle's scale. OnUpdate separately holds the circle
 * at world z 0.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A torch beam from a fixed lamp to a circle kept <see cref="offset"/> pixels up and left of the finger. A press
/// clicks and stops the scene's hint; every press and drag places the beam.
/// </summary>
public sealed class LighterController : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    public const string PressClick = "click2";

    public Transform? lightGO;
    public Transform? lightCircle;
    public Transform? triangle;
    public Vector3 circleScale = new(3f, 3f, 1f);
    public int offset = 50;
    public float triangleKonst = LightMovement.DefaultStretch;
    public float startRotate;
    public Vector2 startScale;

    public void OnPointerDown(PointerEventData eventData)
    {
        AudioController.PlaySound(PressClick);
        FingerController.ChildActed();
        Place(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        FingerController.ChildActed();
        Place(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Place(eventData.Position);

    protected override void OnEnable()
    {
        if (lightGO is not null)
        {
            lightGO.EulerAngles = new Vector3(0f, 0f, startRotate);
        }

        if (lightCircle is not null)
        {
            // Read again at each enable, so the circle's scale at that moment replaces any
            // startScale set beforehand.
            startScale = new Vector2(lightCircle.LocalScale.X, lightCircle.LocalScale.Y);
        }
    }

    protected override void OnUpdate()
    {
        if (lightCircle is not null)
        {
            lightCircle.Position = lightCircle.Position with { Z = 0f };
        }
    }

    private void Place(Vector2 pointer)
    {
        // If a transform or the main camera is missing, the beam stays put, but a press has
        // already clicked and stopped the hint.
        if (lightGO is null || lightCircle is null || triangle is null || Camera.Main is not { } camera)
        {
            return;
        }

        // With offset 50, a finger at (400, 300) aims at pixel (350, 350).
        var point = camera.ScreenToWorldPoint(new Vector3(pointer.X - offset, pointer.Y + offset, 0f)) with { Z = 0f };
        TorchBeam.Aim(lightGO, lightCircle, triangle, point, circleScale, startScale, triangleKonst);
    }
}
