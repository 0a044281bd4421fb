using Engine;
using Engine.Automation;
using Engine.Physics;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.motherNuvelle;

/// <summary>
/// The game booted headless straight into the tea party, on a screen of a given size. Without <c>ads</c> no ad
/// ever loads; with it the stand-in's real timings run. Taps go through the automation script, so they take the real
/// input path at the objects' drawn places; each waits until its target takes taps.
/// </summary>
internal sealed class TeaPartyRig : IDisposable
{
    /// <summary>The rate-me dialog's close button.</summary>
    public const string CloseButton = "CloseButton";

    public TeaPartyRig(int width = 1280, int height = 720, string firstScene = nameof(Scenes.motherNuvelle), bool ads = false)
    {
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        if (!ads)
        {
            Game.KeepAdsNeverReady();
        }

        if (firstScene == nameof(Scenes.motherNuvelle))
        {
            OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        }

        GameSetup.Install(Game.Runtime, firstScene);
        Game.Host.Boot();
        if (firstScene == nameof(Scenes.motherNuvelle))
        {
            StepUntil(() => Tea is not null && !SceneLoaderBase.IsLoadingLevel(), 10f, "the tea party");
        }
    }

    private TeaPetals? petals;

    public GameTestHost Game { get; } = new();

    public TeaMission? Tea => Step<TeaMission>();

    public TeaPetals Petals => petals ??= SceneObject.FindAll<TeaPetals>().Single();

    public Engine.Animation.Animator Mother => Petals.anim!;

    public BoilingWater Kettle => Petals.boilingWaterPart!;

    public Teapon Teapot => Kettle.teaponScript!;

    public SynthesizerMission Song => Step<SynthesizerMission>()!;

    public TurnOffLightsMother Lights => Step<TurnOffLightsMother>()!;

    /// <summary>A step of the scene's sequencer, running or not; none before the scene is there.</summary>
    public T? Step<T>()
        where T : MissionBase =>
        SceneObject.FindAll<MissionController>().SingleOrDefault()?.Sequence.OfType<T>().SingleOrDefault();

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Taps the object of that name where it is drawn; the script's own failure fails the test.</summary>
    public void Tap(string name)
    {
        var outcome = HeadlessScript.Run(Game.Host, "tap " + name, 2f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>Once the table takes taps: the tap, and the framing and the invitation until the panel is open.</summary>
    public void OpenThePanel()
    {
        StepUntil(() => Tea!.tableCollider!.Enabled, 20f, "the table takes taps");
        Tap("Table");
        StepUntil(() => Petals.controller!.Enabled && ButtonsTakeTaps(), 20f, "the petal panel opens");
    }

    /// <summary>The number (1 to 5) of the petal the cloud shows, or 0 when none is wanted.</summary>
    public int WantedPetal()
    {
        var wanted = Petals.tempObj?.helper;
        return wanted is null ? 0 : Array.FindIndex(PetalPanelParts.Petals, petal => petal.Name == wanted.Name) + 1;
    }

    /// <summary>A petal (1 to 5) that the cloud does not show.</summary>
    public int UnwantedPetal() => WantedPetal() % 5 + 1;

    /// <summary>Taps a petal's button once the panel takes taps again, and steps past its flight.</summary>
    public void SendPetal(int number)
    {
        StepUntil(ButtonsTakeTaps, 5f, "the petal buttons take taps");
        Tap("PetalButton" + number);
        Game.StepSeconds(0.6f);
    }

    public static bool IsPlaying(string sound) => Orvan.Audio.AudioControllerBase.IsSoundPlaying(sound);

    /// <summary>The petal buttons tapped in turn, each once the panel takes taps again, until the kettle's turn.</summary>
    public int SendPetalsUntilTheCloudIsContent()
    {
        var taps = 0;
        for (var round = 0; !Kettle.Enabled && round < 4; round++)
        {
            for (var i = 1; i <= 5 && Petals.controller!.Enabled; i++)
            {
                StepUntil(() => ButtonsTakeTaps() || !Petals.controller.Enabled, 5f, "the petal buttons take taps");
                if (!Petals.controller.Enabled)
                {
                    break;
                }

                Tap("PetalButton" + i);
                taps++;
                Game.StepSeconds(0.7f);
            }
        }

        StepUntil(() => Kettle.Enabled, 10f, "the kettle's turn");
        return taps;
    }

    /// <summary>The kettle boiled and poured, and the teapot poured.</summary>
    public void MakeTheTea()
    {
        StepUntil(() => Kettle.kettleCollider!.Enabled, 10f, "the kettle takes taps");
        Tap("Kettle");
        StepUntil(() => Kettle.isSecondPart, 15f, "the water boils");
        Tap("Kettle");
        StepUntil(() => Teapot.Enabled && Teapot.teaponCollider!.Enabled, 15f, "the teapot takes taps");
        Tap("Teapot");
        StepUntil(() => Song.Object.ActiveInHierarchy, 10f, "the song step");
    }

    /// <summary>Four keys once the mother is at the synthesizer, then the skip button once it shows.</summary>
    public void PlayAndSkip()
    {
        StepUntil(() => PianoTitleHolder.m_instance!.pianoTiles.All(tile => tile.Enabled), 30f, "the keys take taps");
        for (var i = 1; i <= 4; i++)
        {
            Tap("Key" + i);
        }

        StepUntil(() => Song.button!.ActiveSelf, 30f, "the skip button shows");
        Tap(SynthesizerParts.SkipButtonName);
    }

    /// <summary>From the start to the keys taking taps.</summary>
    public void ReachTheKeys()
    {
        OpenThePanel();
        SendPetalsUntilTheCloudIsContent();
        MakeTheTea();
        StepUntil(() => PianoTitleHolder.m_instance!.pianoTiles.All(tile => tile.Enabled), 30f, "the keys take taps");
    }

    public void SwitchTheLightOff()
    {
        StepUntil(() => LightSwitcher.IsClickable, 20f, "the light switch is armed");
        Tap(nameof(LightSwitcher));
    }

    /// <summary>
    /// Steps until the map, closing an ad card when one shows and the rate-me dialog the way back may open first
    /// (its close button goes on to the map).
    /// </summary>
    public void WayBackToTheMap()
    {
        StepUntil(() =>
        {
            Game.CloseAdCardIfShown();
            if (SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.RateMeScene) && !SceneLoaderBase.IsLoadingLevel()
                && TapTargets.Find(Game.Runtime, CloseButton) is { ActiveInHierarchy: true })
            {
                Tap(CloseButton);
            }

            return SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map) && !SceneLoaderBase.IsLoadingLevel();
        }, 60f, "the map");
    }

    public void Dispose() => Game.Dispose();

    private bool ButtonsTakeTaps() =>
        Petals.controller!.scrollViewWithController[0] is { } view && view.Object.ActiveInHierarchy && view.allButtons.All(button => button.Interactable);
}
