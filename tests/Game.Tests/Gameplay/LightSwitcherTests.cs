/*
 * Tests a light switch that must be armed with EnableLighter before a tap counts, then fades a
 * dark overlay and reports when the fade is done. Much of the switch's interface is static (hint,
 * events, armed flag, finger), so the constructor connects the counters and a recording hint, and
 * Dispose clears the hint before it disposes the stage. Tests build a switch at (2, 0) with
 * Switch, arm it, tap through the stage's input and step time. They then compare the counters,
 * sprite, overlay alpha and recorded hints.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Media.Audio;
using Orvan.Audio;
using Orvan_Tutorials;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class LightSwitcherTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the stage exists by the time the
    /// voices are registered and the static events are connected.
    /// </summary>
    private readonly GameplayStage stage = new();
    private readonly RecordingHint hint = new();
    private readonly Sprite onSprite = new(new Texture(10, 10), "switch_on");
    private readonly Sprite offSprite = new(new Texture(10, 10), "switch_off");
    /// <summary>
    /// The test framework makes a new instance for each test, so these three counters start at zero
    /// every time.
    /// </summary>
    private int clicks;
    private int lightOn;
    private int lightOff;

    public LightSwitcherTests()
    {
        SoundFacadeTests.RegisterVoices("pop_2", "Click_Switch_button");
        LightSwitcher.Hint = hint;
        LightSwitcher.OnClick += () => clicks++;
        LightSwitcher.OnCompleteLightOn += () => lightOn++;
        LightSwitcher.OnCompleteLightOff += () => lightOff++;
    }

    public void Dispose()
    {
        LightSwitcher.Hint = null;
        stage.Dispose();
    }

    [Theory]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, 0.8f)]
    public void ATapOnTheArmedSwitchTogglesTheLightAndReportsWhenTheFadeEnds(bool lightAtStart, bool lightAfter, float overlayAfter)
    {
        var switcher = Switch(lightAtStart);
        LightSwitcher.EnableLighter(switcher.Transform);

        stage.Input.Tap(GameplayStage.ScreenOf(2f, 0f));
        stage.Step();

        Assert.Equal((lightAfter, lightAfter ? onSprite : offSprite, 1), (switcher.IsActive, switcher._sprRen!.Sprite, clicks));
        stage.StepSeconds(1.4f);
        // Neither event may have fired yet. The next 0.15 s must bring exactly one of them, which
        // places the end of the fade between about 1.4 and 1.55 s after the tap.
        Assert.Equal((0, 0), (lightOn, lightOff));

        stage.StepSeconds(0.15f);
        Assert.Equal(lightAfter ? (1, 0) : (0, 1), (lightOn, lightOff));
        // Lighting the room clears the overlay to alpha 0, while switching off darkens it to the
        // switch's fadeTo of 0.8.
        Assert.Equal(overlayAfter, switcher.blackImg!.Color.A, 3);
    }

    [Fact]
    public void TheSwitchIsSpentAfterItsTap()
    {
        var switcher = Switch(lightOn: false);
        LightSwitcher.EnableLighter(switcher.Transform);
        stage.Input.Tap(GameplayStage.ScreenOf(2f, 0f));
        stage.StepSeconds(2f);

        // Arming again must not revive a switch that has been used: after the second tap the click
        // count is still one and the light still on.
        LightSwitcher.EnableLighter(switcher.Transform);
        stage.Input.Tap(GameplayStage.ScreenOf(2f, 0f));
        stage.StepSeconds(2f);

        Assert.Equal((1, 1, true, 0f), (clicks, lightOn, switcher.IsActive, switcher.blackImg!.Color.A));
    }

    [Fact]
    public void ATapBeforeTheSwitchIsArmedChangesNothing()
    {
        var switcher = Switch(lightOn: false);

        stage.Input.Tap(GameplayStage.ScreenOf(2f, 0f));
        stage.StepSeconds(2f);

        // The early tap is dropped, not stored, and onlyOnce is still true, so it has not used up
        // the switch's single use.
        Assert.Equal((true, false, 0, 0), (switcher.onlyOnce, switcher.IsActive, clicks, lightOn));
    }

    [Fact]
    public void ATapOnAnotherColliderKeepsTheSwitchArmed()
    {
        var switcher = Switch(lightOn: false);
        var other = new SceneObject("lamp");
        // The second collider is one unit wide and centred four units from the switch, so the tap
        // on it cannot touch the switch's own collider.
        other.Transform.Position = new Vector3(-2f, 0f, 0f);
        other.AddComponent<BoxCollider2D>().Size = Vector2.One;
        LightSwitcher.EnableLighter(switcher.Transform);

        stage.Input.Tap(GameplayStage.ScreenOf(-2f, 0f));
        stage.StepSeconds(2f);

        Assert.Equal((true, true, 0), (switcher.onlyOnce, LightSwitcher.IsClickable, clicks));
    }

    [Fact]
    public void ArmingShowsAnEndlessTapBelowTheSwitchAndTheTapStopsIt()
    {
        var switcher = Switch(lightOn: false);

        LightSwitcher.EnableLighter(switcher.Transform);
        // The hint appears half a unit below the switch at (2, 0), with the hand at half scale on
        // each axis. Single also fails if arming showed more than one hint.
        Assert.Equal((new Vector3(2f, -0.5f, 0f), new Vector3(0.5f)), hint.Shown.Single());
        Assert.Same(hint.Tutorials[0], LightSwitcher.finger);
        Assert.True(AudioController.IsSoundPlaying("pop_2", StreamGroup.FX));
        // The two sounds mark different moments: pop_2 plays on arming, and the click sound must
        // wait for the tap.
        Assert.False(AudioController.IsSoundPlaying("Click_Switch_button", StreamGroup.FX));

        stage.Input.Tap(GameplayStage.ScreenOf(2f, 0f));
        stage.Step();

        Assert.Equal([hint.Tutorials[0]], hint.Stopped);
        Assert.False(LightSwitcher.IsClickable);
        Assert.True(AudioController.IsSoundPlaying("Click_Switch_button", StreamGroup.FX));
    }

    [Fact]
    public void ASceneChangeDisarmsTheSwitchAndForgetsItsHint()
    {
        LightSwitcher? switcher = null;
        // The switch is created inside the load callback so that it belongs to the Bedroom scene
        // and goes away with it on the next load.
        stage.Load("Bedroom", () => switcher = Switch(lightOn: false));
        LightSwitcher.EnableLighter(switcher!.Transform);

        stage.Load("Next", () => { });
        stage.Step();
        // Hiding the finger after the scene change must find nothing to stop, because the static
        // reference to the old tutorial has been dropped. The empty Stopped list proves it.
        LightSwitcher.HideFinger();

        Assert.Equal((false, null), (LightSwitcher.IsClickable, LightSwitcher.finger));
        Assert.Empty(hint.Stopped);
        Assert.Equal(1, hint.Initialised);
    }

    /// <summary>
    /// The parameter lightOn hides the counter field of the same name, so inside this method it
    /// means the starting state of the light. The overlay's alpha is set to match: 0 when lit, 0.8
    /// when dark.
    /// </summary>
    private LightSwitcher Switch(bool lightOn)
    {
        var overlay = new SceneObject("darkness").AddComponent<SpriteRenderer>();
        overlay.Color = new Color(0f, 0f, 0f, lightOn ? 0f : 0.8f);
        var item = new SceneObject("switch");
        item.Transform.Position = new Vector3(2f, 0f, 0f);
        item.AddComponent<BoxCollider2D>().Size = Vector2.One;
        item.AddComponent<SpriteRenderer>();
        // The object stays inactive until each field is set, so the switch starts with its light
        // position, overlay and sprites in place.
        item.SetActive(false);
        var switcher = item.AddComponent<LightSwitcher>();
        switcher.lightPosition = lightOn;
        switcher.fadeTo = 0.8f;
        switcher.blackImg = overlay;
        switcher.on = onSprite;
        switcher.off = offSprite;
        item.SetActive(true);
        return switcher;
    }

    /// <summary>
    /// Stands in for the real hint and records each call. ShowTap returns the same instance it
    /// stores in Tutorials, which lets the tests compare the shown, held and stopped tutorial by
    /// reference.
    /// </summary>
    private sealed class RecordingHint : ILightSwitchHint
    {
        public int Initialised { get; private set; }

        public List<(Vector3 Position, Vector3 HandScale)> Shown { get; } = new();

        public List<FingerTutorial> Tutorials { get; } = new();

        public List<FingerTutorial> Stopped { get; } = new();

        public void Init() => Initialised++;

        public FingerTutorial ShowTap(Vector3 position, Vector3 handScale)
        {
            Shown.Add((position, handScale));
            Tutorials.Add(new FingerTutorial(new Tap(position, false)));
            return Tutorials[^1];
        }

        public void Stop(FingerTutorial tutorial) => Stopped.Add(tutorial);
    }
}
