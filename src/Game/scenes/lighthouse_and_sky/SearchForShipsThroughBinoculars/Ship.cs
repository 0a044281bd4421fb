using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A ship on the sea, seen through the binoculars: in the lens it is named (a submarine first surfaces), then it
/// waits for the lighthouse's light. Shrinking away it passes behind its own strip of sea, and its wake keeps to its
/// size at twice its width.
/// </summary>
public sealed class Ship : Behaviour
{
    public const int SunkOrder = 4;
    public const int SunkSeaOrder = 5;
    public const float SurfaceSeconds = 2f;

    private static readonly WaitSeconds Surfacing = new(2.5f);

    public string shipName = string.Empty;
    public bool isInteracleble;
    public bool isSubmarine;
    public SpriteRenderer? sea;
    public Transform? particle;
    public SpriteRenderer? spriteRenderer;

    /// <summary>Started by the lens when the ship comes into it, and run there.</summary>
    public IEnumerator PlayVoise()
    {
        var lens = CameraControllerBinoculars.instance;
        if (lens?.fingerControllerClick is { } tapHint)
        {
            tapHint.isclick = false;
        }

        if (lens is not null)
        {
            lens.isInteracteble = false;
        }

        if (Camera.Main is { } camera)
        {
            var view = camera.Transform.Position;
            camera.Transform.MoveTo(new Vector3(Transform.Position.X, view.Y, view.Z), 1f);
        }

        yield return Say(shipName);
        if (isSubmarine)
        {
            yield return Say("lumo-332");
            AudioController.PlaySound("submarine");
            Transform.MoveBy(new Vector3(0f, SearchForShipsThroughBinocularsController.SubmarineDepth, 0f), SurfaceSeconds).SetEase(Ease.OutElastic);
            yield return Surfacing;
            yield return Say("lumo-333");
            sea?.Object.SetActive(true);
        }

        isInteracleble = true;

        // Asked for as the lens may take the press, so a press during the line leaves it nothing to show.
        var hint = lens?.TapHint(Transform.Position);
        yield return Say("lumo-335");
        lens?.ShowTapHint(hint);
    }

    protected override void OnStart() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        var scale = Transform.LocalScale;
        if (scale.X < 0.3f)
        {
            if (spriteRenderer is not null)
            {
                spriteRenderer.SortingOrder = SunkOrder;
            }

            if (sea is not null)
            {
                sea.SortingOrder = SunkSeaOrder;
            }
        }

        if (particle is not null)
        {
            particle.LocalScale = new Vector3(scale.X * 2f, scale.Y, scale.Z);
        }
    }

    private static IEnumerator Say(string line)
    {
        var voice = AudioControllerBase.PlayVoice(line);
        yield return new WaitWhile(voice.IsPlaying);
    }
}
