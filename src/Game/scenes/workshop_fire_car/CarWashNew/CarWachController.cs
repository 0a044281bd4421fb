using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The second car wash's one step: the sponge foams the car patch by patch, the hose rinses the foam off, and the
/// fan, once tapped, blows the drops away and starts the finale: sparks, the father walking off, the closing lines
/// and the light switch, whose tap ends the step. A phase ends when more than 80% of the patches have reached it.
/// </summary>
public sealed class CarWachController : MissionBase
{
    public const float PhaseShare = 0.8f;
    public const float ToolSeconds = 1f;
    public const float SpongeScale = 0.5f;
    public const float HoseUpY = -2.5f;
    public const float HoseAwayY = -10f;
    public const float FanInX = 7.7f;
    public const float FloorDrySeconds = 2f;
    public const float LongestSparkDelay = 0.5f;
    public const string SpraySound = "water spray";
    public const string ChimesSound = "chimes";

    private static readonly SceneInstance<CarWachController> Slot = new();

    public static CarWachController? instance => Slot.Current;

    public List<FoamTrigger> foamHolder = new();
    public SceneObject? dirt;
    public SpriteRenderer? water;
    public CarWashInstrument? sponge;
    public CarWashInstrument? hose;
    public Fan? fan;
    public List<SceneObject> sparks = new();
    public Animator? animator;
    public Transform? backstage;
    public SceneObject? father;
    public Switcher? switcher;
    public SceneObject[] dropWind = Array.Empty<SceneObject>();
    public Color clear = Color.White.WithAlpha(0f);

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds HalfSecond = new(0.5f);

    private PlayingSound? spraySound;
    private Fan? heardFan;

    /// <summary>The car is wet: the rinse is done.</summary>
    public event Action? OnWetCar;

    public event Action<bool, CarWashInstrument>? OnEnableSponge;

    public event Action<bool, CarWashInstrument>? OnEnableHose;

    public event Action<bool, CarWashInstrument>? OnEnableFan;

    /// <summary>The share of patches fully opaque (alpha exactly 1); all of them when there are none.</summary>
    public float PercentageOfTransparency() => ShareWithAlpha(1f);

    /// <summary>The share of patches fully rinsed (alpha exactly 0); all of them when there are none.</summary>
    public float PercentageOfOpacity() => ShareWithAlpha(0f);

    /// <summary>The finale, hosted by the fan once it has gone back: sparks, the father's walk, the lines, the switch.</summary>
    public IEnumerator CarIsClear()
    {
        foreach (var spark in sparks)
        {
            Tweens.CallAfter(Rng.Range(0f, LongestSparkDelay), () =>
            {
                if (IsAlive(spark))
                {
                    spark.SetActive(true);
                }
            });
        }

        AudioController.PlaySound(ChimesSound);
        yield return OneSecond;

        if (animator is not null && father is not null && backstage is not null)
        {
            var walker = animator;
            CarWashBay.WalkOff(walker, father.Transform, backstage, () => walker.SetTrigger(CarWashFatherAnimations.IdleTrigger));
        }

        yield return AudioControllerBase.PlayVoice("lumo-190");
        foreach (var spark in sparks)
        {
            spark.SetActive(false);
        }

        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo_final-9");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-36");

        if (switcher is null)
        {
            Log.Warning($"CarWachController ► \"{Name}\" has no light switch; the step ends here.");
            End();
            yield break;
        }

        switcher.isInteractive = true;
        if (FingerController.instance is { } hints && IsAlive(hints))
        {
            hints.isclick = false;
            var place = switcher.Transform.Position + new Vector3(SwitcherParts.Toggle, 0f);
            coroutineHelper = hints.StartRoutine(hints.ShowFinger(place.X, place.Y, FingerAnimations.Tap_Down));
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        heardFan = fan;
        if (heardFan is not null)
        {
            heardFan.OnActiveFan += DryFloor;
        }
    }

    protected override void OnDisable()
    {
        if (heardFan is not null)
        {
            heardFan.OnActiveFan -= DryFloor;
        }
    }

    protected override void OnStart()
    {
        animator?.SetTrigger(CarWashFatherAnimations.WashingTrigger);
        StartRoutine(PlayController());
    }

    private IEnumerator PlayController()
    {
        if (foamHolder.Count == 0)
        {
            Log.Warning($"CarWachController ► \"{Name}\" has no foam patches; the sponge and the hose have nothing to do.");
        }

        yield return OneSecond;

        sponge?.Transform.ScaleTo(new Vector3(SpongeScale), ToolSeconds);
        Raise(OnEnableSponge, sponge);
        yield return AudioControllerBase.PlayVoice("lumo-187");
        yield return new WaitUntil(() => PercentageOfTransparency() > PhaseShare);

        foreach (var patch in foamHolder.Where(patch => patch.GetAlphaValue() == 0f))
        {
            patch.SetAlphaValue(1f);
        }

        sponge?.Transform.ScaleTo(Vector3.Zero, ToolSeconds);
        yield return AudioControllerBase.PlayVoice("lumo-188");

        spraySound = AudioController.PlaySound(SpraySound);
        hose?.Transform.MoveYTo(HoseUpY, ToolSeconds);
        Raise(OnEnableHose, hose);
        dirt?.SetActive(false);
        foreach (var drop in dropWind)
        {
            drop.SetActive(true);
        }

        yield return new WaitUntil(() => PercentageOfOpacity() > PhaseShare);

        spraySound?.Stop();
        foreach (var patch in foamHolder)
        {
            patch.Object.SetActive(false);
        }

        Raise(OnEnableFan, fan);
        if (hose is not null)
        {
            hose.Enabled = false;
            hose.Transform.MoveYTo(HoseAwayY, ToolSeconds);
        }

        OnWetCar?.Invoke();
        if (fan is not null)
        {
            var arriving = fan;
            arriving.Transform.MoveXTo(FanInX, ToolSeconds).OnComplete(() => arriving.isInteractive = true);
        }
    }

    private static void Raise(Action<bool, CarWashInstrument>? phaseBegins, CarWashInstrument? tool)
    {
        if (tool is not null)
        {
            phaseBegins?.Invoke(false, tool);
        }
    }

    /// <summary>Counted in a loop: this is asked every frame, and a lambda holding the alpha would be an allocation.</summary>
    private float ShareWithAlpha(float alpha)
    {
        if (foamHolder.Count == 0)
        {
            return 1f;
        }

        var matching = 0;
        foreach (var patch in foamHolder)
        {
            if (patch.GetAlphaValue() == alpha)
            {
                matching++;
            }
        }

        return matching / (float)foamHolder.Count;
    }

    private void DryFloor() => water?.ColorTo(clear, FloorDrySeconds);
}
