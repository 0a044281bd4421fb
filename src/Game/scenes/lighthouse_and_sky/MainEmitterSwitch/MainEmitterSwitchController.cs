/*
 * Runs the lamp's break-and-repair scene as one coroutine, SwitchEmitter, which OnStart launches.
 * It draws random floor spots, has Break throw a lamp part onto each, and then waits for isFixed.
 * That flag is set from outside the coroutine: an EmitterLamp reaching its slot finds this step
 * through instanse and calls RemoveBrokenPartFomList, which counts clicks down. Once it reaches
 * zero the coroutine goes on through the close-up, the lighting by RoomLamp and the radio waves to
 * End.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;
using static Storyhouses.GrandfatherAnimations;

namespace Storyhouses;

/// <summary>
/// The knife switch's one step: the grandfather throws the switch, three parts of the lamp burst out onto the floor,
/// the child puts them back, the switch is thrown again and the lamp lights up, and he sends radio waves from the
/// window. The repair counts parts that have arrived in their slots.
/// </summary>
public sealed class MainEmitterSwitchController : MissionBase
{
    public const int BrokenParts = 3;
    public const float MaxTilt = 90f;
    public const string RadioPool = "radio";
    public const float WavePeriod = 0.5f;
    public const float RadioSeconds = 2f;
    public const float WindowSeconds = 1f;
    public const float SparksSeconds = 1f;
    public const float CloseUpSize = 2f;

    /// <summary>The close-up on the switch, where this lamp room has it.</summary>
    public static readonly Vector3 CloseUp = new(3.41f, -2f, -10f);

    private static readonly WaitSeconds Thrown = new(0.17f);
    private static readonly WaitSeconds BetweenBreaks = new(0.3f);
    private static readonly WaitSeconds Second = new(1f);
    private static readonly WaitSeconds SwitchSettles = new(1.835f);
    private static readonly WaitSeconds Pushed = new(0.67f);
    private static readonly WaitSeconds Radio = new(RadioSeconds);

    /// <summary>
    /// Filled in OnCreate, so that the parts can reach the running step without holding a reference
    /// to it.
    /// </summary>
    private static readonly SceneInstance<MainEmitterSwitchController> Slot = new();

    public static MainEmitterSwitchController? instanse => Slot.Current;

    public SceneObject? grandfather;
    public Animator? animator;
    public SceneObject? switchDown;
    public SceneObject? switchUP;
    public SceneObject? roomlighthouse;
    public RoomLamp? roomLamp;
    public SpriteRenderer? black;
    public Transform? radio;
    public Transform? pointWindow;
    public SceneObject? lamp;
    public WishCloud? cloud;
    public List<EmitterLamp> parts = new();
    public List<SpriteRenderer> posBrokenParts = new();
    public FingerController? fingerController;
    public bool isFixed;
    public List<EmitterLamp> activeBrokenParts = new();
    public List<EmitterLamp> partsToRemove = new();
    /// <summary>
    /// Runs parallel to partsToRemove: the spot at index i is where the part at index i lands, so
    /// both lists must be filled together.
    /// </summary>
    public List<SpriteRenderer> takenPosition = new();
    public SceneObject[] sparks = Array.Empty<SceneObject>();
    /// <summary>
    /// Repairs still to come: three arrivals take it 3, 2, 1, 0. It must match the number of parts
    /// that really break, because with fewer than three parts or spots it would not reach zero and
    /// the scene would wait on.
    /// </summary>
    public int clicks = BrokenParts;

    /// <summary>One repair counted; the third makes the lamp fixed.</summary>
    public void RemoveBrokenPartFomList()
    {
        clicks--;
        if (clicks == 0)
        {
            isFixed = true;
        }
    }

    public void DeactivateSparks()
    {
        // Switches off the sparks of all the parts at once, not just those of the part whose timer
        // ran out.
        foreach (var spark in sparks)
        {
            spark.SetActive(false);
        }
    }

    /// <summary>One radio wave from the pool, leaving just in front of the radio.</summary>
    public void Funk()
    {
        // Reached by name through InvokeRepeating, so it must stay free of parameters.
        if (radio is null)
        {
            return;
        }

        var at = radio.Position;
        ObjectPooler.Instance?.SpawnFromPool(RadioPool, new Vector3(at.X - 1f, at.Y, 0f), Euler.ToQuaternion(new Vector3(0f, 180f, 0f)), Vector3.One);
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        activeBrokenParts = new List<EmitterLamp>();
        partsToRemove = new List<EmitterLamp>();
        takenPosition = new List<SpriteRenderer>();
        StartRoutine(SwitchEmitter());
    }

    private IEnumerator SwitchEmitter()
    {
        // Pairs each part with a random spot before anything moves. A drawn spot leaves
        // posBrokenParts, so two parts can't land in the same place, and the loop also stops early
        // if parts or spots run out.
        for (var i = 0; i < BrokenParts && i < parts.Count && posBrokenParts.Count > 0; i++)
        {
            var spot = posBrokenParts[Rng.Range(0, posBrokenParts.Count)];
            spot.Enabled = true;
            // The tilt, anywhere from -90 to 90 degrees, is kept on the marker until Break copies
            // it to the part.
            spot.Transform.EulerAngles = new Vector3(0f, 0f, Rng.Range(-MaxTilt, MaxTilt));
            activeBrokenParts.Add(parts[i]);
            partsToRemove.Add(parts[i]);
            posBrokenParts.Remove(spot);
            takenPosition.Add(spot);
        }

        switchDown?.SetActive(false);
        animator?.SetTrigger(SwitchTrigger);
        yield return Thrown;

        for (var i = 0; i < partsToRemove.Count; i++)
        {
            yield return BetweenBreaks;
            Break(parts[i], takenPosition[i]);
        }

        // With three parts, the raised lever shows about 2.07 s after the throw: 0.17, three gaps
        // of 0.3, then 1.
        yield return Second;
        switchUP?.SetActive(true);
        yield return SwitchSettles;
        yield return AudioControllerBase.PlayVoice("lumo-320");
        yield return AudioControllerBase.PlayVoice("lumo-321");
        ShowTheIdea();
        // The parts can be moved as soon as they break, so the child may finish during the two
        // voice lines; the wait then ends at once.
        yield return new WaitUntil(() => isFixed);
        yield return Second;

        cloud?.groupsContainer.FirstOrDefault()?.items.FirstOrDefault()?.SetActive(false);
        cloud?.Hide();
        yield return Second;

        switchUP?.SetActive(false);
        PlaceCamera(CloseUp, CloseUpSize);
        animator?.SetTrigger(SwitchAgainTrigger);
        yield return Pushed;
        // The dimming sprite turns fully transparent in zero seconds, while the camera is still on
        // the switch.
        black?.ColorTo(Color.Black with { A = 0f }, 0f);
        yield return Second;

        PlaceCamera(new Vector3(0f, 0f, -10f), CameraController.instance?.onStartScale ?? LampRoomParts.CameraHeight);
        switchUP?.SetActive(true);
        roomlighthouse?.SetActive(true);
        if (roomLamp is not null)
        {
            // Runs inside this coroutine and holds it for 3 s, 0.5 before the light and 2.5 during
            // it.
            yield return roomLamp.LightUP();
        }

        animator?.SetTrigger(OffLampTrigger);
        // Not yielded, unlike the other lines, so it plays over the animation whose length is
        // waited for next.
        AudioControllerBase.PlayVoice("lumo-322");
        yield return new WaitSeconds(animator is null ? 0f : Utils.GetClipLength(animator, OffLampClip));

        lamp?.SetActive(true);
        GoToTheWindow();
        // A wave leaves at once and then every 0.5 s, while the walk to the window goes on
        // alongside; the cancel after 2 s stops them.
        InvokeRepeating(nameof(Funk), 0f, WavePeriod);
        AudioController.PlaySound("radio signal");
        yield return Radio;
        CancelInvoke(nameof(Funk));
        yield return AudioControllerBase.PlayVoice("lumo-323");
        yield return AudioControllerBase.PlayVoice("lumo-324");
        yield return Second;
        End();
    }

    /// <summary>The part bursts out of the lamp with sparks and lands on its spot, leaving its slot empty.</summary>
    private void Break(EmitterLamp part, SpriteRenderer spot)
    {
        part.sparks?.Play();
        AudioController.PlaySound("lamp break");
        // The timer runs apart from the step's coroutine and may fire when the step is gone, hence
        // the check.
        Tweens.CallAfter(SparksSeconds, () =>
        {
            if (IsAlive(this))
            {
                DeactivateSparks();
            }
        });
        part.isInteractive = true;
        part.broken?.SetActive(true);
        part.Transform.Position = spot.Transform.Position;
        part.Transform.Rotation = spot.Transform.Rotation;
        // Only the marker's drawing is turned off; its transform stays in use, as ShowTheIdea
        // reads the first one to place the finger.
        spot.Enabled = false;
    }

    /// <summary>Unless the lamp is mended already, the thought cloud shows it; the hint taps the first fallen part, where it lies.</summary>
    private void ShowTheIdea()
    {
        if (!isFixed && cloud is not null)
        {
            cloud.Show();
            AudioController.PlaySound("idea");
            var picture = cloud.groupsContainer.FirstOrDefault()?.items.FirstOrDefault();
            Tweens.CallAfter(0.5f, () =>
            {
                if (picture is not null && IsAlive(picture))
                {
                    picture.SetActive(true);
                }
            });
        }

        if (fingerController is not null && takenPosition.Count > 0)
        {
            var spot = takenPosition[0].Transform.Position;
            StartRoutine(fingerController.ShowFinger(spot.X, spot.Y, FingerAnimations.Tap_Down));
        }
    }

    private void GoToTheWindow()
    {
        if (grandfather is null || pointWindow is null)
        {
            return;
        }

        var walker = grandfather.Transform;
        // The turn and the window animation wait for the walk to end, so he doesn't start looking
        // out while still moving.
        walker.MoveTo(pointWindow.Position, WindowSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            walker.EulerAngles = new Vector3(0f, 180f, 0f);
            animator?.SetTrigger(SeeWindowTrigger);
        });
    }

    private static void PlaceCamera(Vector3 position, float size)
    {
        if (Camera.Main is { } camera)
        {
            camera.OrthographicSize = size;
            camera.Transform.Position = position;
        }
    }
}
