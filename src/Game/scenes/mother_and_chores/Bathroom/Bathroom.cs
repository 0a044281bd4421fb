using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The bathroom's one step: the mother goes into the shower, and the paw from behind the curtain brings her tracksuit
/// to hang up, then asks through the thought cloud for the gel, the towel and the bathrobe in turn, with a shower after
/// the tracksuit and a shower of soap bubbles after the gel. She comes out and leaves, the closing lines play, and the
/// wall switch, usable only then, ends the step. Bursting bubbles shows the splash where each burst.
/// </summary>
public sealed class Bathroom : MissionBase
{
    public const string Music = "Music_1_Mother";
    public const string TracksuitLine = "lumo-46";
    public const string GelLine = "lumo-47";
    public const string TowelLine = "lumo-48";
    public const string BathrobeLine = "lumo-49";
    public const string CleanLine = "lumo-50";
    public const string GoodNightLine = "lumo_final-2";
    public const string ClosingLine = "lumo-36";
    public const string ShowerSound = "Shower_water_loop";
    public const string CloudSound = "bubble_1";

    public const string BubblePool = "Bubble";
    public const int BubbleCount = 20;
    public const float BubbleEvery = 0.2f;
    public const float AfterLastBubble = 1f;
    public static readonly Vector2 BubbleRangeX = new(-4f, 4f);
    public static readonly Vector2 BubbleRangeY = new(-0.5f, 0.5f);

    public const float PawSeconds = 1f;
    public const float Later = 0.5f;
    public const float FirstShowerSeconds = 4f;
    public const int TracksuitHungOrder = 2;
    public const int GelTakenOrder = 4;

    private static readonly SceneInstance<Bathroom> Slot = new();

    public static Bathroom? instance => Slot.Current;

    public BathroomMovableObjects? tracksuit;
    public BathroomMovableObjects? showerGel;
    public BathroomMovableObjects? towel;
    public BathroomMovableObjects? bathrobe;
    public WishCloud? wishCloud;
    public Switcher? lamp;
    public ParticleSystem? steam;
    public SceneObject? blow;
    public ActorMama? actorMama;
    public Transform? pointToGive;
    public SceneObject? lapa;
    public Vector2 lapaStartPos;
    public SpriteRenderer? tracksuitSpriteRenderer;

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        EventAggregator.OnBlowBubble += ShowSplash;
        StartRoutine(PlayMusic());
        if (tracksuit is not null)
        {
            tracksuitSpriteRenderer = tracksuit.GetComponent<SpriteRenderer>();
            tracksuit.Object.SetActive(false);
        }

        steam?.Stop();
        StartRoutine(Bath());
        if (lapa is not null)
        {
            var paw = lapa.Transform.Position;
            lapaStartPos = new Vector2(paw.X, paw.Y);
        }
    }

    /// <summary>The music and the shower stop with the step, so neither follows the child to the map.</summary>
    protected override void OnDisable()
    {
        EventAggregator.OnBlowBubble -= ShowSplash;
        AudioControllerBase.StopSound(Music);
        AudioControllerBase.StopSound(ShowerSound);
    }

    /// <summary>Sounds are held back while the transition finishes, so the music waits for them.</summary>
    private static IEnumerator PlayMusic()
    {
        yield return new WaitUntil(AudioControllerBase.IsValidPlay);
        AudioControllerBase.PlayMusic(Music, 1f, true);
    }

    private IEnumerator Bath()
    {
        if (actorMama is not null)
        {
            yield return actorMama.StartRoutine(actorMama.MamaEntryBath());
        }

        yield return new WaitSeconds(2f);
        yield return BringTracksuit();
        yield return Shower();
        yield return Ask(showerGel, GelLine, 0);
        showerGel?.SetOrderInLayers(GelTakenOrder);
        TakeBack(showerGel);
        StartShower();
        yield return new WaitSeconds(0.2f);
        yield return Bubbles();
        StopShower();
        yield return Ask(towel, TowelLine, 1);
        TakeBack(towel);
        yield return new WaitSeconds(2f);
        yield return Ask(bathrobe, BathrobeLine, 2);
        TakeBack(bathrobe);
        yield return new WaitSeconds(4f);
        lapa?.SetActive(false);
        yield return AudioControllerBase.PlayVoice(CleanLine);
        actorMama?.GoBack();
        yield return AudioControllerBase.PlayVoice(GoodNightLine);
        yield return AudioControllerBase.PlayVoice(ClosingLine);
        Tweens.CallAfter(0.1f, OfferTheSwitch);
        yield return new WaitSeconds(1f);
    }

    private IEnumerator BringTracksuit()
    {
        lapa?.SetActive(true);
        var item = tracksuit;
        Tweens.CallAfter(Later, () =>
        {
            item?.Object.SetActive(true);
            AudioControllerBase.PlayVoice(TracksuitLine);
        });
        if (item is not null && pointToGive is not null)
        {
            item.isInteractive = true;
            item.Transform.MoveTo(pointToGive.Position, PawSeconds).SetEase(Ease.Linear).OnComplete(item.DisableLight);
        }

        PawOut();
        yield return new WaitSeconds(1f);
        if (item is null)
        {
            yield break;
        }

        Hint(item.Transform.Position);
        yield return new WaitUntil(item.Moved);
        StopHint();
        PawBack();
        if (tracksuitSpriteRenderer is not null)
        {
            tracksuitSpriteRenderer.SortingOrder = TracksuitHungOrder;
        }
    }

    private IEnumerator Shower()
    {
        StartShower();
        yield return new WaitSeconds(FirstShowerSeconds);
        StopShower();
    }

    /// <summary>The paw comes out, the line plays half a second later, and the cloud asks for the thing until it is handed over.</summary>
    private IEnumerator Ask(BathroomMovableObjects? item, string line, int group)
    {
        PawOut();
        Tweens.CallAfter(Later, () => AudioControllerBase.PlayVoice(line));
        if (item is null)
        {
            yield break;
        }

        item.isInteractive = true;
        Tweens.CallAfter(Later, () => CloudGroup(group)?.items.FirstOrDefault()?.SetActive(true));
        AudioController.PlaySound(CloudSound, StreamGroup.FX);
        wishCloud?.Show();
        Hint(item.Transform.Position);
        yield return new WaitUntil(item.Moved);
        StopHint();
        wishCloud?.Hide();
        CloudGroup(group)?.items.FirstOrDefault()?.SetActive(false);
    }

    /// <summary>The paw takes the thing behind the curtain, where it goes.</summary>
    private void TakeBack(BathroomMovableObjects? item)
    {
        PawBack();
        if (item is null)
        {
            return;
        }

        item.Transform.MoveTo(LapaStart(item.Transform), PawSeconds).SetEase(Ease.Linear).OnComplete(() => item.Object.SetActive(false));
    }

    /// <summary>Twenty bubbles on a fixed schedule, however many the child bursts.</summary>
    private IEnumerator Bubbles()
    {
        for (var i = 0; i < BubbleCount; i++)
        {
            var at = new Vector3(Rng.Range(BubbleRangeX.X, BubbleRangeX.Y), Rng.Range(BubbleRangeY.X, BubbleRangeY.Y), 0f);
            PoolManager.GetObject(BubblePool, at, Quaternion.Identity);
            yield return new WaitSeconds(i < BubbleCount - 1 ? BubbleEvery : AfterLastBubble);
        }
    }

    /// <summary>Half a second after the last line the switch may be used, with the hint hand on its toggle.</summary>
    private void OfferTheSwitch()
    {
        if (lamp is null || !IsAlive(lamp))
        {
            Log.Warning("Bathroom ► there is no light switch; the step cannot end.");
            return;
        }

        lamp.isInteractive = true;
        Hint(lamp.Transform.Position + new Vector3(SwitcherParts.Toggle, 0f));
    }

    private void StartShower()
    {
        steam?.Play();
        AudioController.PlaySound(ShowerSound, StreamGroup.FX, 1f, false);
    }

    private void StopShower()
    {
        AudioControllerBase.StopSound(ShowerSound);
        steam?.Stop();
    }

    /// <summary>A new step's hint, on what is asked for now: the child's act for the step before is cleared first.</summary>
    private void Hint(Vector3 at)
    {
        if (FingerController.instance is { } hints && IsAlive(hints))
        {
            hints.isclick = false;
            coroutineHelper = StartRoutine(hints.ShowFinger(at.X, at.Y, FingerAnimations.Tap_Down));
        }
    }

    /// <summary>The hand goes with its routine, even in the middle of a showing.</summary>
    private void StopHint()
    {
        DisableHelperCoroutine();
        if (FingerController.instance is { fingerManager: { } hand } && IsAlive(hand))
        {
            hand.Hide();
        }
    }

    private void PawOut()
    {
        if (lapa is not null && pointToGive is not null)
        {
            lapa.Transform.MoveTo(pointToGive.Position, PawSeconds).SetEase(Ease.Linear);
        }
    }

    private void PawBack() => lapa?.Transform.MoveTo(LapaStart(lapa.Transform), PawSeconds).SetEase(Ease.Linear);

    private Vector3 LapaStart(Transform keepingDepth) => new(lapaStartPos, keepingDepth.Position.Z);

    private WishCloud.GroupsContainer? CloudGroup(int group) =>
        wishCloud is not null && group < wishCloud.groupsContainer.Count ? wishCloud.groupsContainer[group] : null;

    private void ShowSplash(Vector3 position)
    {
        if (blow is null || !IsAlive(blow))
        {
            return;
        }

        blow.Transform.Position = position;
        blow.SetActive(true);
        blow.GetComponent<ParticleSystem>()?.Play();
    }
}
