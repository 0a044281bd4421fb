using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The kittens' bedtime, one step: the kittens run in, the child taps each into its bed, cranks the barrel organ
/// until the sleep bar is full, and once the kittens are asleep switches the light off, which puts the ghost scene
/// to sleep on the map. The switch ends the step (or offers its back button, bound to <see cref="OnClickEnd"/>).
/// </summary>
public sealed class QuillowBadroom : MissionBase
{
    public const string Footsteps = "Footsteps_3";
    public const string Praise = "lumo-44";
    public const float Sleep1Delay = 1f;
    public const float GoodNightDelay = 4f;
    public const float SwitchDelay = 11f;
    public const float EndDelay = 0.5f;

    /// <summary>How far above a kitten's feet the hint taps.</summary>
    public const float HintRise = 0.5f;

    private static readonly SceneInstance<QuillowBadroom> Slot = new();

    public static QuillowBadroom? instance => Slot.Current;

    public Sharmanka? sharmanka;
    public CharacterCat[] cats = Array.Empty<CharacterCat>();
    public Switcher? switcher;
    public int catsInTheBad;

    private static readonly WaitSeconds HalfSecond = new(0.5f);

    private bool _isAllCatsInBed;

    /// <summary>Asks the idle hint to point at a place with a gesture.</summary>
    public event Action<FingerAnimation, Vector3>? OnInaction;

    /// <summary>Tells the idle hint that the child has acted.</summary>
    public event Action? OnClick;

    public bool IsAllCatsInBed => _isAllCatsInBed;

    /// <summary>Points the hint at the first kitten of <see cref="cats"/> still up.</summary>
    public void ShowNextFinger()
    {
        if (_isAllCatsInBed || cats.FirstOrDefault(cat => !cat.isInBed) is not { } next)
        {
            return;
        }

        OnClick?.Invoke();
        OnInaction?.Invoke(FingerAnimation.Tap, next.Transform.Position + new Vector3(0f, HintRise, 0f));
    }

    /// <summary>A kitten has lain down: praise until the last one, then the organ's turn.</summary>
    public void IsAllCatsInTheBad()
    {
        catsInTheBad++;
        if (catsInTheBad < cats.Length)
        {
            AudioControllerBase.PlayVoice(Praise);
            return;
        }

        _isAllCatsInBed = true;
        sharmanka?.SetScale();
        Tweens.CallAfter(Sleep1Delay, () => SetCatsBool("sleep1"));
        if (sharmanka is not null)
        {
            OnInaction?.Invoke(FingerAnimation.SwipeRight_Left, sharmanka.Transform.Position);
        }
    }

    /// <summary>The organ has finished: the kittens fall asleep, and after the good-night lines the switch may be used.</summary>
    public void SetLollin()
    {
        AudioControllerBase.PlayVoice("lumo-66");
        SetCatsBool("sleeping");
        Tweens.CallAfter(GoodNightDelay, () => AudioControllerBase.PlayVoice("lumo_final-3"));
        Tweens.CallAfter(SwitchDelay, () =>
        {
            AudioControllerBase.PlayVoice("lumo-36");
            if (switcher is null)
            {
                return;
            }

            switcher.isInteractive = true;
            OnInaction?.Invoke(FingerAnimation.Tap, switcher.Transform.Position);
        });
    }

    /// <summary>The light went off: the cats' ghost scene sleeps on the map.</summary>
    public void SaveData()
    {
        Sleepover.SetThisSceneToSleep(Scenes.PlonketGhost);
        AudioControllerBase.PlayVoice("lumo-342");
    }

    /// <summary>For a switch that offers its back button: a click, then the end of the step.</summary>
    public void OnClickEnd()
    {
        AudioController.PlaySound("Click_1_General");
        Tweens.CallAfter(EndDelay, End);
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (switcher is not null)
        {
            switcher.LightOff += SaveData;
        }
    }

    protected override void OnDisable()
    {
        if (switcher is not null)
        {
            switcher.LightOff -= SaveData;
        }
    }

    protected override void OnStart() => StartRoutine(PlayPrase());

    private IEnumerator PlayPrase()
    {
        yield return HalfSecond;
        AudioController.PlaySound(Footsteps);
        yield return AudioControllerBase.PlayVoice("lumo-62");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-63");
        yield return HalfSecond;
        foreach (var cat in cats)
        {
            cat.isInteractive = true;
        }

        yield return new WaitSeconds(2f);
        ShowNextFinger();
    }

    private void SetCatsBool(string name)
    {
        foreach (var cat in cats)
        {
            cat.SetAnimationBool(name, true);
        }
    }
}
