/*
 * Runs the lighthouse room: OnStart gathers the components it needs, then picks a routine from the
 * stored chain state. Videotape is a short spoken scene, while VideoPlay2 steps through
 * HomeVideo.Steps, whose actions call back into the internal helpers here to move the grandfather,
 * order the lamp, choose the next scene and speak. The two sides share the public scene fields and
 * lastVoice, which Voice writes and VideoPlay2 waits on. Both routines choose the next scene first
 * and call End last.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using static Storyhouses.GrandfatherAnimations;

namespace Storyhouses;

/// <summary>
/// The lighthouse room's one step. It reads the chain's state "granfather" as it starts: empty (or missing) plays the
/// first visit, where the grandfather shows his old videotape and the videotape cleaning follows; "VideoPlay" (stored
/// by the search in the dark) plays the home video on the TV, then the closet follows; any other value starts nothing.
/// </summary>
public sealed class LighthouseRoomController : MissionBase
{
    /// <summary>
    /// The key under which the state is stored in Preferences. The spelling is part of the stored
    /// data, so changing it here alone would lose touch with values already saved.
    /// </summary>
    public const string ChainKey = "granfather";
    public const string VideoPlayValue = "VideoPlay";
    public const string RoomMusic = "music6";
    public const string VideoMusic = "music3";
    public const string Footsteps = "footsteps2";
    /// <summary>
    /// Must stay above the orders HomeVideo gives the children (11 to 13), or the static would no
    /// longer hide their changes.
    /// </summary>
    public const int NoizeOrder = 14;

    private static readonly SceneInstance<LighthouseRoomController> Slot = new();

    public static LighthouseRoomController? instanse => Slot.Current;

    public Animator? animator;
    public SceneObject? cake;
    public SceneObject? father;
    public SceneObject? grandfather;
    public SceneObject? video;
    public SceneObject? recorder;
    public SceneObject? black;
    public SceneObject? lamp;
    public Transform? pointTV;
    public Transform? backstage;
    public Transform? backstageExit;
    public Transform? pointChest;
    public SceneObject? patifon;
    public SceneObject? scene1;
    public SceneObject? noize;
    public Transform? TV;
    public Transform? right;
    public Transform? left;
    public Transform? middle;
    public SceneObject? dust;
    public SceneObject? back2;
    /// <summary>
    /// Starts as an empty array, not null, so HomeVideo can loop over it and read its length
    /// without a check.
    /// </summary>
    public EllipticalMovement[] ellipticalMovements = Array.Empty<EllipticalMovement>();
    public Animator? animatorCake;
    public Animator? animatorFather;
    public SkeletalFigure? meshRendererCake;
    public SkeletalFigure? meshRendererFather;
    public SpriteRenderer? lampSR;
    public MissionController? missionController;

    /// <summary>The home video's step now playing: -1 before it begins, the number of steps once it is over.</summary>
    public int videoStep = -1;

    /// <summary>
    /// Starts as Empty so there is a value to wait on even before the first call to Voice.
    /// </summary>
    private PlayingSound lastVoice = PlayingSound.Empty;

    /// <summary>The grandfather walks off stage: a slow first step to the exit, then on behind the scenes.</summary>
    public void GranfatherMoveToBack()
    {
        // All four are needed, so if one is missing he does not move at all.
        if (grandfather is null || animator is null || backstageExit is null || backstage is null)
        {
            return;
        }

        // The slower animation lasts only for the 0.4 s first step; its completion restores normal
        // speed and starts the 3 s walk, 3.4 s in all.
        animator.Speed = 0.8f;
        grandfather.Transform.MoveTo(backstageExit.Position, 0.4f).SetEase(Ease.Linear).OnComplete(() =>
        {
            animator.Speed = 1f;
            grandfather.Transform.MoveTo(backstage.Position, 3f).SetEase(Ease.Linear);
        });
    }

    /// <summary>An older telling of the home video, kept callable; nothing starts it.</summary>
    public IEnumerator VideoPlay()
    {
        SetNext(Scenes.ItemsInTheCloset);
        SetLampOrder(0);
        PlaceGrandfather(backstage);
        animator?.SetBool(WalkRecorderBool, true);
        // The walk takes 4.5 s but the wait after it is 4 s, so the video comes on half a second
        // before he reaches the TV.
        WalkGrandfather(pointTV, 4.5f);
        yield return new WaitSeconds(4f);
        video?.SetActive(true);
        yield return new WaitSeconds(7f);
        var voice = AudioControllerBase.PlayVoice("lumo-313");
        yield return new WaitWhile(voice.IsPlaying);
        PlaceGrandfather(pointChest);
        yield return new WaitSeconds(7f);
        SetLampOrder(2);
        recorder?.SetActive(true);
        video?.SetActive(false);
        animator?.SetBool(WalkRecorderBool, false);
        animator?.SetBool(SitSleepBool, true);
        yield return new WaitSeconds(2.6f);
        black?.SetActive(true);
        yield return new WaitSeconds(2f);
        lamp?.SetActive(false);
    }

    /// <summary>The home video's line, kept callable; nothing starts it.</summary>
    public IEnumerator PlayPhrase()
    {
        yield return AudioControllerBase.PlayVoice("lumo-313");
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        AudioController.PlaySound(RoomMusic, StreamGroup.MUSIC, 1f, true);
        // These lookups come before the switch because the routines begin with SetNext and
        // SetLampOrder, which quietly do nothing while their fields are null.
        missionController = GetComponentInParent<MissionController>();
        // The search goes into children because HomeVideoKid puts the animator on the "Figure"
        // object under the child's root, not on the root itself.
        animatorCake = cake?.GetComponentInChildren<Animator>(true);
        animatorFather = father?.GetComponentInChildren<Animator>(true);
        meshRendererCake = cake?.GetComponentInChildren<SkeletalFigure>(true);
        meshRendererFather = father?.GetComponentInChildren<SkeletalFigure>(true);
        // The pattern covers both a missing static object and one without a renderer.
        if (noize?.GetComponent<Renderer>() is { } staticRenderer)
        {
            staticRenderer.SortingOrder = NoizeOrder;
        }

        lampSR = lamp?.GetComponent<SpriteRenderer>();
        switch (Preferences.GetString(ChainKey, string.Empty))
        {
            case "":
                StartRoutine(Videotape());
                break;
            case VideoPlayValue:
                StartRoutine(VideoPlay2());
                break;
            default:
                // The match is exact, including case: "videoPlay" would land here, leaving only
                // the warning and the room's music.
                Log.Warning("LighthouseRoomController ► the chain's state \"" + Preferences.GetString(ChainKey) + "\" starts nothing.");
                break;
        }
    }

    private IEnumerator Videotape()
    {
        SetNext(Scenes.Videotape);
        SetLampOrder(2);
        animator?.SetBool(VideotapeBool, true);
        yield return new WaitSeconds(0.5f);
        var voice = AudioControllerBase.PlayVoice("lumo-295");
        // Waits for as long as the voice really plays, so the scene lasts 1 s plus the length of
        // the line.
        yield return new WaitWhile(voice.IsPlaying);
        yield return new WaitSeconds(0.5f);
        End();
    }

    private IEnumerator VideoPlay2()
    {
        // The loop counts in the public field, so the current step can be read from outside. After
        // the last step it equals Steps.Length, 27.
        for (videoStep = 0; videoStep < HomeVideo.Steps.Length; videoStep++)
        {
            var step = HomeVideo.Steps[videoStep];
            // The action runs in full before any wait is chosen, so a step that waits for a voice
            // must call Voice inside its own action.
            step.Actions(this);
            if (step.WaitsForVoice)
            {
                // WaitsForVoice wins over Seconds. A step with neither goes straight on to the
                // next one without a pause.
                yield return lastVoice;
            }
            else if (step.Seconds > 0f)
            {
                yield return new WaitSeconds(step.Seconds);
            }
        }
    }

    internal void SetNext(Scenes next)
    {
        if (missionController is not null)
        {
            missionController.nextScene = next;
        }
    }

    internal void SetLampOrder(int order)
    {
        if (lampSR is not null)
        {
            lampSR.SortingOrder = order;
        }
    }

    internal void PlaceGrandfather(Transform? place)
    {
        if (grandfather is not null && place is not null)
        {
            grandfather.Transform.Position = place.Position;
        }
    }

    /// <summary>
    /// Starts a steady walk and returns at once, so the caller has to wait out the seconds itself;
    /// PlaceGrandfather moves him immediately.
    /// </summary>
    internal void WalkGrandfather(Transform? place, float seconds)
    {
        if (grandfather is not null && place is not null)
        {
            grandfather.Transform.MoveTo(place.Position, seconds).SetEase(Ease.Linear);
        }
    }

    /// <summary>
    /// Keeps only the latest voice: a second call before the wait would replace the one waited for.
    /// </summary>
    internal void Voice(string name) => lastVoice = AudioControllerBase.PlayVoice(name);
}
