using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The hub's step: makes a new story queue and takes its head (the first story) as the scene's next scene, lays the
/// hero down to sleep, and while the narrator speaks turns the camera to the cupboard, moving the hanger out of its
/// way; then the books take taps until the cupboard has found the story book, and the hero sleeps with it.
/// </summary>
public sealed class CracklingStories : MissionBase
{
    public static readonly Vector3 CupboardView = new(-8.78f, 0.92f, -10f);
    public const float CupboardViewSize = 4f;
    public const float CameraMoveSeconds = 2f;
    public static readonly Vector3 HangerAside = new(0.64f, -1.33f, 0f);
    public const float BooksDelay = 1f;

    private static readonly SceneInstance<CracklingStories> Slot = new();

    public static CracklingStories? instance => Slot.Current;

    public SceneObject? wembi;
    public CupboardWembi? cupboard;
    public Transform? hanger;
    public Vector3 hangerStartPos;
    public MissionController? missionController;
    public Animator? animator;

    private static readonly WaitSeconds BooksWait = new(BooksDelay);

    /// <summary>Raised when the camera has reached the cupboard.</summary>
    public event Action? OnCameraMoveToCupboard;

    /// <summary>
    /// The narrator's lead to the cupboard, the books, the wait for the story book. Sounds are held back while the
    /// transition into the scene finishes, so the first line waits for them rather than being lost.
    /// </summary>
    public IEnumerator FindBook()
    {
        yield return new WaitUntil(AudioControllerBase.IsValidPlay);
        yield return AudioControllerBase.PlayVoice("lumo-154");
        yield return AudioControllerBase.PlayVoice("lumo-155");
        TurnToTheCupboard();
        yield return AudioControllerBase.PlayVoice("lumo-156");
        yield return BooksWait;
        if (EventAggregator.instance is { } bus && IsAlive(bus))
        {
            bus.EnableItem(true);
        }
        else
        {
            Log.Error("CracklingStories ► the scene has no event bus; the books cannot be opened.");
        }

        yield return new WaitUntil(() => cupboard is null || cupboard.bookIsFind);
        animator?.SetTrigger(CracklingStoriesAnimations.SleepingBook);
        End();
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        missionController = GetComponentInParent<MissionController>();
        GenerateWembiScenes.GenerateRandomList();
        var first = GenerateWembiScenes.GetNextScene();
        if (missionController is not null)
        {
            missionController.nextScene = first;
        }
        else
        {
            Log.Warning($"CracklingStories ► \"{Name}\" has no MissionController above it; the first story is not its next scene.");
        }

        animator = wembi?.GetComponentInChildren<Animator>();
        animator?.SetTrigger(CracklingStoriesAnimations.Sleeping);
        if (hanger is not null)
        {
            hangerStartPos = hanger.Position;
        }

        StartRoutine(FindBook());
    }

    private void TurnToTheCupboard()
    {
        hanger?.MoveTo(HangerAside, CameraMoveSeconds);
        if (Camera.Main is not { } camera)
        {
            Log.Warning("CracklingStories ► no main camera to turn to the cupboard.");
            OnCameraMoveToCupboard?.Invoke();
            return;
        }

        camera.MoveTo(CupboardView, CameraMoveSeconds).OnComplete(() => OnCameraMoveToCupboard?.Invoke());
        camera.SizeTo(CupboardViewSize, CameraMoveSeconds);
    }
}
