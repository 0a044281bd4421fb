using System.Collections;
using System.Numerics;
using Characters.Quillow;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The basement's torch search: the father walks in and takes the torch, the panel of needed things slides down, and
/// the child moves the light over the dark room. Shown things earn a remark; needed ones fly to the panel. When every
/// needed thing has landed, the panel slides away, the father puts the torch away and walks out, and the step ends.
/// One of the prepared sets is chosen at random.
/// </summary>
public sealed class FlashSearch : MissionBase
{
    public const string TakeTorchLine = "lumo-21";
    public const string MoveLightLine = "lumo-22";
    public const int TorchTakenOrder = 16;
    public const int TorchHeldOrder = 21;
    public const float FatherMoveSpeed = 2f;

    public static readonly Vector2 StandPlace = new(4.2f, -3.85f);
    public static readonly Vector2 ExitPlace = new(13.5f, -3.85f);
    public static readonly Vector2 PanelShown = new(0f, -20f);
    public static readonly Vector2 PanelHidden = new(0f, 250f);

    public List<BasementItemsPrefab> m_BasementItemsPrefabs = new();
    public RectTransform? panelUI;
    public float m_DurationPanel = 1f;
    public SceneObject? m_Flashlight;
    public List<FlashItemToCanvas> flashItemToCanvas = new();
    public List<FlashItemBasement> m_flashItemBasements = new();
    public List<string> needItems = new() { "lumo-26", "lumo-27", "lumo-28" };
    public List<string> notNeedItems = new() { "lumo-23", "lumo-24", "lumo-25" };

    /// <summary>Where the hint hand swipes while the child has not touched the room yet.</summary>
    public Vector2 hintPlace;

    private static readonly WaitRealSeconds BetweenLines = new(0.5f);

    private int landed;
    private bool ending;

    private static Father? TheFather => Father.instance is { } father && IsAlive(father) ? father : null;

    private int NeededCount => m_flashItemBasements.Count(item => item.need);

    protected override void OnStart()
    {
        if (m_BasementItemsPrefabs.Count == 0)
        {
            Log.Error("FlashSearch ► \"" + Name + "\" has no prepared set of things; the search ends.");
            End();
            return;
        }

        var set = Utils.GetRandomElement(m_BasementItemsPrefabs);
        set.Object.SetActive(true);
        var parent = set.FlashItemToCanvasParent ?? set.Object;
        flashItemToCanvas = parent.GetComponentsInChildren<FlashItemToCanvas>().ToList();
        m_flashItemBasements = flashItemToCanvas.Select(thing => thing.flashItem).OfType<FlashItemBasement>().ToList();
        Subscribe(true);
        WalkIn();
    }

    protected override void OnDisable() => Subscribe(false);

    private void Subscribe(bool on)
    {
        foreach (var thing in flashItemToCanvas.Where(IsAlive))
        {
            if (on)
            {
                thing.OnComplete += ThingLanded;
            }
            else
            {
                thing.OnComplete -= ThingLanded;
            }
        }

        foreach (var item in m_flashItemBasements.Where(IsAlive))
        {
            if (on)
            {
                item.OnShowedItem += ThingShown;
            }
            else
            {
                item.OnShowedItem -= ThingShown;
            }
        }
    }

    private void WalkIn()
    {
        if (TheFather is not { } father)
        {
            Log.Error("FlashSearch ► there is no father to walk in; the search starts at once.");
            StartRoutine(Intro());
            return;
        }

        father.SetAnimationSpeed(1f).MoveTo(StandPlace).SetMoveSpeed(FatherMoveSpeed).Play().OnComplete(TakeTorch);
    }

    /// <summary>He takes the torch: it shows in his paw at "got" and comes in front of him once the take is over.</summary>
    private void TakeTorch()
    {
        var father = TheFather!;
        father.GetItem();
        father.EventHandler?.AddEvent(FatherAnimations.GotEvent, () => ShowTorch(true, TorchTakenOrder));
        father.OnAnimComplete = () => SetTorchOrder(TorchHeldOrder);
        StartRoutine(Intro());
    }

    private IEnumerator Intro()
    {
        yield return AudioControllerBase.PlayVoice(TakeTorchLine);
        yield return BetweenLines;
        yield return AudioControllerBase.PlayVoice(MoveLightLine);
        panelUI?.AnchorPosTo(PanelShown, m_DurationPanel);
        foreach (var item in m_flashItemBasements)
        {
            item.EnableFlash();
        }

        if (FingerController.instance is { } hint && IsAlive(hint))
        {
            coroutineHelper = StartRoutine(hint.ShowFinger(hintPlace.X, hintPlace.Y, FingerAnimations.Swipe_Right));
        }
    }

    /// <summary>A remark on each shown thing, unless a line is being spoken.</summary>
    private void ThingShown(FlashItemBasement item)
    {
        if (AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlayingAny())
        {
            return;
        }

        var lines = item.need ? needItems : notNeedItems;
        if (lines.Count > 0)
        {
            AudioController.PlaySound(Utils.GetRandomElement(lines), StreamGroup.VOICE);
        }
    }

    /// <summary>The search ends once, when the last needed thing has landed in its slot.</summary>
    private void ThingLanded(FlashItemToCanvas thing)
    {
        landed++;
        if (ending || landed < NeededCount)
        {
            return;
        }

        ending = true;
        if (panelUI is null)
        {
            PutTorchAway();
            return;
        }

        panelUI.AnchorPosTo(PanelHidden, m_DurationPanel).OnComplete(PutTorchAway);
    }

    private void PutTorchAway()
    {
        if (TheFather is not { } father)
        {
            End();
            return;
        }

        father.RemoveItem();
        SetTorchOrder(TorchTakenOrder);
        father.EventHandler?.AddEvent(FatherAnimations.RemovedEvent, () => ShowTorch(false, TorchTakenOrder));
        father.OnAnimComplete = WalkOut;
    }

    private void WalkOut() =>
        TheFather?.SetAnimationSpeed(1f).MoveTo(ExitPlace).SetMoveSpeed(FatherMoveSpeed).Play().OnComplete(End);

    private void ShowTorch(bool on, int order)
    {
        m_Flashlight?.SetActive(on);
        SetTorchOrder(order);
    }

    private void SetTorchOrder(int order)
    {
        if (m_Flashlight?.GetComponent<SpriteRenderer>() is { } torch)
        {
            torch.SortingOrder = order;
        }
    }
}
