/*
 * Tests the gate that counts taps on a picture and asks for the access code, up to the point where
 * the menu is built or the earlier scene comes back. Each test case has its own rig with the room
 * scene loaded. Tests either call the gate's click methods directly or show the code window at
 * once, then step the game, because scene changes and windows take frames to appear.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using Xunit;

namespace Game.Tests.Services.DevMenu;

public sealed class TapGateTests : IDisposable
{
    private readonly MenuRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each number is the wait before one tap. The first three rows put the sixth tap at 2.5, 7.9
    /// and 9 seconds after the first; the last row stops at five taps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, true)]
    [InlineData(new[] { 0f, 1f, 1f, 1f, 1f, 3.9f }, true)]
    [InlineData(new[] { 0f, 0.5f, 0.5f, 0.5f, 0.5f, 7f }, false)]
    [InlineData(new[] { 0f, 0.5f, 0.5f, 0.5f, 0.5f }, false)]
    public void SixTapsWithinEightSecondsOfTheFirstAskForTheCode(float[] secondsBefore, bool asks)
    {
        var gate = rig.Gate;
        foreach (var seconds in secondsBefore)
        {
            rig.Game.StepSeconds(seconds);
            gate.OnClick();
        }

        rig.Game.Step(2);

        Assert.Equal(asks, SceneObject.Find(AccessGateWindow.WindowName) is not null);
        Assert.Equal(asks ? HiddenInformation.MenuSceneName : MenuRig.RoomName, rig.Runtime.Scenes.ActiveScene.Name);
        if (asks)
        {
            Assert.Equal(new[] { HiddenInformation.MenuSceneName }, rig.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
            Assert.NotNull(SceneObject.Find(HiddenInformation.CameraName)!.GetComponent<Camera>());
            Assert.NotNull(EventSystem.Current);
        }
    }

    [Fact]
    public void TheSixthTapCancelsThePendingResetAndStartsTheCountAgain()
    {
        var gate = rig.Gate;
        for (var i = 0; i < 5; i++)
        {
            gate.OnClick();
        }

        // Five taps leave the timed reset waiting, the one that would end the series if no sixth
        // tap came.
        Assert.True(gate.IsInvoking(nameof(HiddenInformation.ClearCountClicks)));
        gate.OnClick();

        // No frame is stepped after the sixth tap, so the click itself must clear the count and
        // cancel the timer.
        Assert.Equal(0, gate.clicksInRow);
        Assert.False(gate.IsInvoking(nameof(HiddenInformation.ClearCountClicks)));
    }

    [Fact]
    public void InsideAuthoringToolsFourTapsOpenTheMenuWithoutACode()
    {
        AppInfo.IsEditor = true;
        for (var i = 0; i < 4; i++)
        {
            rig.Gate.OnClick();
        }

        // Eight frames leave room for both the scene change and the menu's building, which is
        // spread over several frames.
        rig.Game.Step(8);

        Assert.Null(SceneObject.Find(AccessGateWindow.WindowName));
        Assert.NotNull(rig.Menu);
        Assert.True(HiddenInformation.isOpened);
    }

    [Fact]
    public void APressAndAClickOfOneTapCountOnceAndAClickAloneCounts()
    {
        var gate = rig.Gate;
        var data = new PointerEventData(EventSystem.Current);

        ((IColliderMouseReceiver)gate).OnColliderPressed();
        // One touch arrives by three routes: the collider press, the pointer press in the same
        // frame and the click a frame later. Together they may raise the count only to 1.
        gate.OnPointerDown(data);
        rig.Game.Step();
        gate.OnPointerClick(data);
        Assert.Equal(1, gate.clicksInRow);

        // A second tap on the very next frame, with press and click in one frame, must still be
        // counted, giving 2.
        rig.Game.Step();
        gate.OnPointerDown(data);
        gate.OnPointerClick(data);
        Assert.Equal(2, gate.clicksInRow);
    }

    [Fact]
    public void AnInactiveGateCountsNothing()
    {
        rig.Gate.active = false;

        rig.Gate.OnClick();

        Assert.Equal(0, rig.Gate.clicksInRow);
    }

    [Theory]
    [InlineData("1111", false)]
    [InlineData(MenuRig.Code, true)]
    public void OnlyTheRightCodeBuildsTheMenu(string typed, bool opens)
    {
        HiddenInformation.ShowAccessWindow();
        rig.Game.Step(2);
        var field = SceneObject.Find(AccessGateWindow.WindowName)!.GetComponentInChildren<InputField>()!;

        field.Text = typed;
        MenuRig.Button(SceneObject.Find(AccessGateWindow.WindowName)!, AccessGateWindow.EnterLabel).OnClick.Invoke();
        rig.Game.Step(8);

        // Exactly one of the two is on screen: a wrong code leaves the gate standing, the right
        // one replaces it with the menu.
        Assert.Equal(!opens, SceneObject.Find(AccessGateWindow.WindowName) is not null);
        Assert.Equal(opens, rig.Menu is not null);
    }

    [Fact]
    public void CancelLoadsTheSceneTheMenuReplaced()
    {
        HiddenInformation.ShowAccessWindow();
        rig.Game.Step(2);

        MenuRig.Button(SceneObject.Find(AccessGateWindow.WindowName)!, AccessGateWindow.CancelLabel).OnClick.Invoke();
        rig.Game.Step(3);

        Assert.Equal(new[] { MenuRig.RoomName }, rig.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.NotNull(SceneObject.Find("Picture"));
        // Checks the scene as well, so an event system belonging to the menu scene would not pass.
        Assert.Equal(MenuRig.RoomName, EventSystem.Current?.Object.Scene.Name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("123")]
    [InlineData("12345")]
    [InlineData("12a4")]
    public void WithoutACodeOfFourDigitsSixTapsOpenNothing(string code)
    {
        // Replaces the valid code that the rig's constructor has set. The rows cover an empty
        // code, one too short, one too long and one of the right length with a letter in it.
        OrvanSettings.Use(new OrvanSettingsData { hidden_menu_access_code = code });

        for (var i = 0; i < 6; i++)
        {
            rig.Gate.OnClick();
        }

        rig.Game.Step(3);

        Assert.Null(SceneObject.Find(AccessGateWindow.WindowName));
        Assert.Equal(new[] { MenuRig.RoomName }, rig.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(0, rig.Gate.clicksInRow);
        // One message for six taps: the code is judged when the series is complete, not at each
        // tap.
        Assert.Equal(1, rig.Game.CountLogged("No access code of four digits is set; the developer menu stays shut."));
    }
}
