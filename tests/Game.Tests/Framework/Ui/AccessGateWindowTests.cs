/*
 * Checks a window that asks for a code before letting the caller on. Some tests set the field's
 * text and invoke a button's click event directly, while others drive the field with simulated
 * taps and typing on an 800 by 600 screen. Each test creates its host first and then the window,
 * which brings its own canvas. A right code is observed through the success callback, which
 * receives the window's third argument; Cancel uses that same argument as the scene to load.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class AccessGateWindowTests
{
    /// <summary>
    /// The refused rows surround the exact match: a prefix of the code, a longer string that starts
    /// with it, the same digits in another order, and no input. A comparison by prefix or length
    /// alone would let one of them through.
    /// </summary>
    [Theory]
    [InlineData("2468", true)]
    [InlineData("246", false)]
    [InlineData("24680", false)]
    [InlineData("8642", false)]
    [InlineData("", false)]
    public void OnlyTheExactCodeLetsTheCallerOn(string typed, bool opens)
    {
        using var game = new GameTestHost();
        var successes = new List<string>();
        var gate = new AccessGateWindow("2468", successes.Add, "Map", false);

        gate.passwordInput.Text = typed;
        Button(gate, AccessGateWindow.EnterLabel).OnClick.Invoke();

        // A pass is recorded as the gate's third argument, "Map"; a refusal must leave the list
        // empty.
        Assert.Equal(opens ? new[] { "Map" } : Array.Empty<string>(), successes);
    }

    [Fact]
    public void TheRightCodeTypedMaskedAndEnteredClosesTheWindowAndTellsTheCaller()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 800;
        ScreenInfo.Height = 600;
        var successes = new List<string>();
        var gate = new AccessGateWindow("2468", successes.Add, string.Empty, true);
        // Taken up front because the last check asks whether the canvas itself was destroyed, not
        // only the window inside it.
        var canvas = gate.baseObject.Transform.Parent!.Object;
        game.Step();

        game.Input.Tap(RectTransform.Of(gate.passwordInput.Object)!.GetScreenRect().Center);
        game.Step(2);
        game.Input.Type("2468");
        game.Step(2);
        // One mask character is shown for each typed digit. The character is read from the field,
        // so the test does not depend on which one it is.
        Assert.Equal(new string(gate.passwordInput.MaskCharacter, 4), gate.passwordInput.TextComponent!.Content);

        // A typed newline enters the code here, with no press on the Enter button.
        game.Input.Type("\n");
        game.Step(2);

        Assert.Equal(new[] { string.Empty }, successes);
        Assert.False(EngineObject.IsAlive(canvas));
    }

    [Fact]
    public void AfterAWrongCodeAndEnterATapOnTheFieldTakesTheRightCode()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 800;
        ScreenInfo.Height = 600;
        var successes = new List<string>();
        var gate = new AccessGateWindow("2468", successes.Add, string.Empty, true);
        game.Step();
        var field = RectTransform.Of(gate.passwordInput.Object)!.GetScreenRect().Center;
        game.Input.Tap(field);
        game.Step(2);
        game.Input.Type("1111\n");
        game.Step(2);
        Assert.Empty(successes);

        game.Input.Tap(field);
        game.Step(2);
        // One backspace for each refused digit comes first; if "1111" stayed in the field, the
        // entry would be "11112468" and not match.
        game.Input.Type("\b\b\b\b2468\n");
        game.Step(2);

        Assert.Equal(new[] { string.Empty }, successes);
    }

    [Fact]
    public void AGateWhoseCodeIsEmptyNeverOpens()
    {
        using var game = new GameTestHost();
        var successes = 0;
        var gate = new AccessGateWindow(string.Empty, _ => successes++, string.Empty, true);

        Button(gate, AccessGateWindow.EnterLabel).OnClick.Invoke();

        Assert.Equal(0, successes);
    }

    [Fact]
    public void CancelWithoutASceneClosesTheWindowAndWithOneLoadsIt()
    {
        using var game = new GameTestHost();
        // The scene must be registered before Cancel asks for it by name; the second gate carries
        // that name as its third argument.
        game.Runtime.Scenes.Register("Back", 1, _ => new SceneObject("BackMarker"));
        var closing = new AccessGateWindow("1", null, string.Empty, false);
        var leaving = new AccessGateWindow("1", null, "Back", false);

        Button(closing, AccessGateWindow.CancelLabel).OnClick.Invoke();
        Button(leaving, AccessGateWindow.CancelLabel).OnClick.Invoke();
        game.Step(3);

        Assert.False(EngineObject.IsAlive(closing.baseObject));
        Assert.Equal("Back", game.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void TheWindowSitsInTheMiddleOfANewSimpleCanvasAsAColumn()
    {
        using var game = new GameTestHost();

        var gate = new AccessGateWindow("1", null, string.Empty, false);

        Assert.Equal(CanvasConstructor.SimpleCanvasName, gate.baseObject.Transform.Parent!.Object.Name);
        Assert.Equal(AccessGateWindow.WindowName, gate.baseObject.Name);
        // Anchors are fractions of the canvas: 0.2 to 0.8 across and 0.25 to 0.65 upwards, so the
        // window takes 60 % of the width and 40 % of the height.
        Assert.Equal((new Vector2(0.2f, 0.25f), new Vector2(0.8f, 0.65f)), (gate.baseTran.AnchorMin, gate.baseTran.AnchorMax));
        Assert.Equal(10f, gate.baseObject.GetComponent<VerticalLayoutGroup>()!.Spacing);
        Assert.Equal(InputContentType.Pin, gate.passwordInput.ContentType);
    }

    /// <summary>
    /// Finds a button by the text it shows. Single throws when no button or more than one has the
    /// label, so a test cannot go on with the wrong button.
    /// </summary>
    private static Button Button(AccessGateWindow gate, string label) =>
        gate.baseObject.GetComponentsInChildren<Button>().Single(b => b.Object.GetComponentInChildren<Text>()!.Content == label);
}
