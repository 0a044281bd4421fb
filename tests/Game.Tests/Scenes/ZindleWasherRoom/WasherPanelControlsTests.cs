/*
 * Checks the washer panel's dial, button and zooming panel one at a time on a bare stage instead
 * of in the whole room. Each test gets its control from Control, which loads a panel at the screen
 * centre, puts the component on it and steps once, so a tap at the screen centre lands on that
 * control. The dial's handlers are called directly, while taps go through the stage's input. Time
 * moves only when a test steps or plays the stage, so each animation is waited out for its own
 * duration plus 0.1 s.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.ZindleWasherRoom;

public sealed class WasherPanelControlsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// stage.
    /// </summary>
    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>After turning itself to 90 the dial's target is 180: dragged on, it reports only once past 180, and on every drag event after that until switched off.</summary>
    [Fact]
    public void AfterTurningItselfTheDialReportsOnlyPastTheDoubledTargetAndOnEveryDragUntilSwitchedOff()
    {
        var dial = Control<WasherDisk>();
        dial.targetRotation = 90f;
        dial.speedRotation = 600f;
        var reports = 0;
        dial.OnComplete += () => reports++;
        dial.RotateDisk();
        stage.StepSeconds(dial.rotateDuration + 0.1f);
        Assert.Equal(90f, dial.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(180f, dial.targetRotation);

        dial.EnableAction();
        dial.EnableCallOnComplete();
        // Without the pointer over it the dial ignores drags, and the loop below has no step
        // limit, so leaving this out would make it run forever.
        dial.OnPointerEnter(null!);
        while (dial.Transform.LocalEulerAngles.Z <= 180f)
        {
            // Checked before each drag, so at 180 or less there must be no report yet; the drag
            // that carries the dial past 180 ends the loop and must bring exactly one.
            Assert.Equal(0, reports);
            dial.OnDrag(null!);
        }

        Assert.Equal(1, reports);
        dial.OnDrag(null!);
        Assert.Equal(2, reports);
        dial.DisableCallOnComplete();
        dial.OnDrag(null!);
        Assert.Equal(2, reports);
    }

    /// <summary>
    /// Both conditions are needed: the last two rows each take one away and expect the dial to stay
    /// where it was.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void TheDialTurnsOnlyWhileAllowedAndUnderThePointer(bool allowed, bool over, bool turns)
    {
        var dial = Control<WasherDisk>();
        dial.actionAllowed = allowed;
        if (over)
        {
            dial.OnPointerEnter(null!);
        }

        stage.Step();
        dial.OnDrag(null!);

        Assert.Equal(turns, dial.Transform.LocalEulerAngles.Z > 0.1f);
    }

    /// <summary>A tap turns the button to its selected colour and then reports, only when asked to; set to only click it reports at once and keeps its colour.</summary>
    [Theory]
    [InlineData(false, false, true, 0)]
    [InlineData(true, false, true, 1)]
    [InlineData(true, true, false, 1)]
    public void AButtonTapChangesItsColourAndReportsAsSet(bool callOnComplete, bool onlyClick, bool recoloured, int reports)
    {
        var button = Control<WasherButton>();
        button.firstTap = new Color(1f, 0.5f, 0f, 1f);
        button.secondTap = new Color(0f, 1f, 0f, 1f);
        button.image!.Color = Color.White;
        button.actionAllowed = true;
        button.callOnComplete = callOnComplete;
        button.onlyClick = onlyClick;
        button.SelectColor(WasherButton.WasherButtonColor.SecondTapColor);
        // The value 7 must leave the earlier choice standing, since the recoloured rows still
        // expect secondTap.
        button.SelectColor((WasherButton.WasherButtonColor)7);
        var heard = 0;
        button.OnComplete += () => heard++;

        stage.Input.Tap(GameplayStage.ScreenCentre);
        stage.Play();
        // Too early for the colour change to be over: the row with only callOnComplete has 0
        // reports here and 1 after the duration, while the onlyClick row already has its 1.
        Assert.Equal(onlyClick ? reports : 0, heard);
        stage.StepSeconds(button.duration + 0.1f);

        Assert.Equal(reports, heard);
        Assert.Equal(recoloured ? button.secondTap : Color.White, button.image.Color);
    }

    [Fact]
    public void ATapOnAControlNotAllowedDoesNothing()
    {
        var panel = Control<WashingPanel>();
        panel.callOnComplete = true;
        var heard = 0;
        panel.OnComplete += () => heard++;

        // This tap comes before EnableAction and must not count, so the two taps together give 1.
        stage.Input.Tap(GameplayStage.ScreenCentre);
        stage.Play();
        panel.EnableAction();
        stage.Input.Tap(GameplayStage.ScreenCentre);
        stage.Play();

        Assert.Equal(1, heard);
    }

    /// <summary>The panel zooms to the middle at full size with its controls fading in, reports, and goes back as it was with them faded out.</summary>
    [Fact]
    public void ThePanelZoomsInAndBackWithItsControls()
    {
        WasherControlElement element = null!;
        // The scale and position are set in the callback, before the panel's first step, and are
        // the values it must return to at the end.
        var panel = Control<WashingPanel>(panel =>
        {
            var knob = new SceneObject("Knob");
            knob.Transform.SetParent(panel.Transform, false);
            element = knob.AddComponent<WasherControlElement>();
            element.image = knob.AddComponent<Image>();
            element.image.Color = Color.White.WithAlpha(0f);
            panel.washerControlElements.Add(element);
            panel.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            panel.Transform.LocalPosition = new Vector3(200f, -100f, 0f);
            panel.callOnComplete = true;
        });
        var heard = 0;
        panel.OnComplete += () => heard++;
        stage.Step();

        panel.EnablePanel();
        stage.StepSeconds(panel.duration + 0.1f);
        Assert.Equal(1, heard);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        // Only X and Y have to reach the middle; Z is left out here, but the way back is compared
        // on all three axes.
        Assert.Equal(Vector2.Zero, new Vector2(panel.Transform.LocalPosition.X, panel.Transform.LocalPosition.Y));
        Assert.Equal(1f, element.image.Color.A);

        panel.DisablePanel();
        stage.StepSeconds(panel.duration + 0.1f);
        Assert.Equal(2, heard);
        Assert.Equal(new Vector3(0.3f, 0.3f, 1f), panel.Transform.LocalScale);
        Assert.Equal(new Vector3(200f, -100f, 0f), panel.Transform.LocalPosition);
        Assert.Equal(0f, element.image.Color.A);
    }

    /// <summary>A control on the overlay panel in the middle of the screen, its picture the panel's.</summary>
    private T Control<T>(Action<T>? setUp = null)
        where T : WasherControlElement, new()
    {
        T control = null!;
        stage.Load("Panel", () =>
        {
            // Reuses a panel already in the scene, or adds one of 200 by 200.
            var panel = SceneObject.Find("Panel") ?? GameplayStage.AddPanel(GameplayStage.ScreenCentre, new Vector2(200f, 200f)).Transform.Find("Panel")!.Object;
            control = panel.AddComponent<T>();
            // Set before setUp runs, so a test's own set-up already finds the picture in place and
            // may replace it.
            control.image = panel.GetComponent<Image>();
            setUp?.Invoke(control);
        });
        stage.Step();
        return control;
    }
}
