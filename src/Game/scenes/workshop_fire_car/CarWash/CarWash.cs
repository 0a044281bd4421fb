/*
 * Runs the wash as one coroutine, started in OnStart, that sets Phase before each stage and then
 * waits on a timer or on a mask's completion flag. Two mask controllers drive the middle of it:
 * the first must complete before its sprites are swapped for those of the second. The scene
 * objects come in through public fields, and a missing one mostly just drops its own effect. With
 * a switcher present the routine finishes by making it interactive, while without one it ends the
 * step itself.
 */
using System.Collections;
using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The first car wash's one step: the father starts washing; the child paints foam over the car while the hose
/// sprays, wipes it off with the sponge, the car sparkles as the father walks off, and the light switch ends the
/// step. Painting and wiping are each judged by the first mask of their controller alone.
/// </summary>
public sealed class CarWash : MissionBase
{
    public const float WashingDelay = 2f;
    public const float HoseSeconds = 1f;
    public const float SpongeShrinkSeconds = 1f;

    public ControllerMask? controllerMaskDraw;
    /// <summary>
    /// Holds its own foam sprites, separate from the painted ones; Washing turns them on only when
    /// painting is done.
    /// </summary>
    public ControllerMask? controllerMaskEase;
    public Transform? hose;
    public SceneObject? dirt;
    public Transform? pointAboveCar;
    public Transform? pointBehindTheScenes;
    public SpongeField? spongeArea;
    public SceneObject? sponge;
    public ParticleSystem[] foams = Array.Empty<ParticleSystem>();
    public SceneObject[] glare = Array.Empty<SceneObject>();
    public Animator? animator;
    public SceneObject? father;
    public Transform? backstage;
    public Switcher? switcher;

    /// <summary>The phase the washing routine has reached, for the scene's tests and hints.</summary>
    public CarWashPhase Phase { get; private set; } = CarWashPhase.Opening;

    private static readonly WaitSeconds OneSecond = new(1f);

    protected override void OnStart()
    {
        SetFoams(play: false);
        Tweens.CallAfter(WashingDelay, () =>
        {
            // This runs two seconds after scheduling, when the animator may already have been
            // destroyed, so it is checked here.
            if (animator is not null && IsAlive(animator))
            {
                animator.SetTrigger(CarWashFatherAnimations.WashingTrigger);
            }
        });
        StartRoutine(Washing());
    }

    private IEnumerator Washing()
    {
        yield return OneSecond;
        AudioControllerBase.PlayVoice("lumo-187");
        // The voice line is not awaited: painting opens a fixed 5 s after the routine starts (1 +
        // 4), however long the line lasts.
        yield return new WaitSeconds(4f);

        Phase = CarWashPhase.Painting;
        controllerMaskDraw?.EnableAction();
        // The spray starts only on arrival, HoseSeconds later. Without a hose or a target point
        // MoveHose gives null and no spray starts, yet painting still goes on.
        MoveHose(pointAboveCar)?.OnComplete(() => SetFoams(play: true));
        yield return new WaitUntil(() => FirstMaskComplete(controllerMaskDraw));

        SetFoams(play: false);
        MoveHose(pointBehindTheScenes);
        // The painted foam and the foam to wipe are separate sprites, so one set goes off as the
        // other comes on and the car still looks covered.
        SetAll(controllerMaskDraw?.sprites, false);
        SetAll(controllerMaskEase?.sprites, true);
        AudioControllerBase.PlayVoice("lumo-188");
        yield return new WaitSeconds(1.5f);

        Phase = CarWashPhase.Wiping;
        AudioControllerBase.PlayVoice("lumo-189");
        if (FingerController.instance is { } hints && IsAlive(hints) && spongeArea is not null)
        {
            var area = spongeArea.Transform.Position;
            coroutineHelper = StartRoutine(hints.ShowFinger(area.X, area.Y, FingerAnimations.Swipe_Left));
        }

        controllerMaskEase?.EnableAction();
        spongeArea?.EnableSponge();
        // The dirt goes before any wiping is waited for, so the wiped foam uncovers a car without
        // mud.
        dirt?.SetActive(false);
        yield return new WaitUntil(() => FirstMaskComplete(controllerMaskEase));

        Phase = CarWashPhase.Shining;
        sponge?.Transform.ScaleTo(Vector3.Zero, SpongeShrinkSeconds);
        SetAll(glare, true);
        if (animator is not null && father is not null && backstage is not null)
        {
            CarWashBay.WalkOff(animator, father.Transform, backstage);
        }

        AudioControllerBase.PlayVoice("lumo-190");
        yield return new WaitSeconds(5f);

        Phase = CarWashPhase.LightSwitch;
        AudioControllerBase.PlayVoice("lumo-36");
        // SpongeField.OnDrag returns early once this collider is off, so drags no longer move the
        // sponge or count as the child acting.
        if (spongeArea?.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.Enabled = false;
        }

        // Without a switch the child has nothing to end the step with, so the routine calls End
        // and stops.
        if (switcher is null)
        {
            Log.Warning($"CarWash ► \"{Name}\" has no light switch; the step ends here.");
            End();
            yield break;
        }

        switcher.isInteractive = true;
        if (FingerController.instance is { } switchHints && IsAlive(switchHints))
        {
            switchHints.isclick = false;
            var place = switcher.Transform.Position + new Vector3(SwitcherParts.Toggle, 0f);
            coroutineHelper = StartRoutine(switchHints.ShowFinger(place.X, place.Y, FingerAnimations.Tap_Down));
        }
    }

    /// <summary>A controller's first mask has completed; a controller without one is reported and never holds the step.</summary>
    private bool FirstMaskComplete(ControllerMask? controller)
    {
        // The pattern fails for a null controller as well as an empty list, so index 0 is read
        // only when it exists.
        if (controller is { cameraMasks.Count: > 0 } && IsAlive(controller.cameraMasks[0]))
        {
            return controller.cameraMasks[0].onComplete;
        }

        Log.Warning($"CarWash ► a reveal controller has no first mask; its phase is passed over.");
        return true;
    }

    private void SetFoams(bool play)
    {
        foreach (var foam in foams)
        {
            if (play)
            {
                foam.Play();
            }
            else
            {
                foam.Stop();
            }
        }
    }

    /// <summary>
    /// Returns the tween so that a caller can chain work to the arrival, or null when nothing can
    /// move.
    /// </summary>
    private Tween? MoveHose(Transform? point) => hose is not null && point is not null ? hose.MoveTo(point.Position, HoseSeconds) : null;

    private static void SetAll(IEnumerable<SceneObject>? objects, bool active)
    {
        foreach (var item in objects ?? Array.Empty<SceneObject>())
        {
            item.SetActive(active);
        }
    }
}
