/*
 * Checks the built hidden menu: which extensions are collected, how building is spread over
 * frames, how large the parts become, and what its buttons and toggles do. Most tests create a
 * MenuRig with the extension classes they need, open the menu, then read scene objects by name or
 * compare the calls the fixtures recorded. Some of the state touched here is static, so tests set
 * it before use or put it back afterwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvan.Audio;
using Storyhouses;
using Xunit;
using Fixtures = Game.Tests.Services.DevMenu.MenuExtensionFixtures;

namespace Game.Tests.Services.DevMenu;

public sealed class MenuWindowTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, theory rows included, so the shared list
    /// starts empty each time.
    /// </summary>
    public MenuWindowTests() => Fixtures.Calls.Clear();

    [Fact]
    public void TheGamesOwnExtensionsAreFoundByTheirMarkHighestPriorityFirst()
    {
        using var rig = new MenuRig();
        // Must follow the rig's creation, because its constructor points Types at its own array,
        // which is empty here.
        HiddenMenuExtensions.Types = () => typeof(HiddenMenuExtensions).Assembly.GetExportedTypes();

        var found = HiddenMenuExtensions.Collect().Select(e => (e.method.DeclaringType!.Name + "." + e.method.Name, e.type, e.priority)).ToList();

        // Both sides are sorted by name because the order among equal priorities is not fixed by
        // this test; the order by priority is checked separately below.
        Assert.Equal(
            new[]
            {
                ("HiddenMenuAdsExtension.AddAdsInfo", HiddenMenuExtension.BuildInfo, 100),
                ("RataMeBaseOffer.AddRateMeInfoToHiddenMenu", HiddenMenuExtension.BuildInfo, 0),
                ("HiddenMenuAdsExtension.AddDebugModeToggle", HiddenMenuExtension.Utility, 0),
                ("AudioControllerBase.AddMuteMusicToHiddenMenu", HiddenMenuExtension.Utility, 0),
                ("BundlesManager.AddReloadBundlesToHiddenMenu", HiddenMenuExtension.Utility, 0),
                ("OrvanSettings.AddUnlockProgressToHiddenMenu", HiddenMenuExtension.Utility, 0),
                ("HiddenMenuAdsExtension.OnClosedMenu", HiddenMenuExtension.OnClosed, 0),
                ("HiddenMenuAdsExtension.OnCreateMenu", HiddenMenuExtension.GUIBlock, -100),
            }.OrderBy(e => e.Item1),
            found.OrderBy(e => e.Item1));
        // The collected priorities must already run downwards: 100, then the zeros, then -100.
        Assert.Equal(found.Select(e => e.priority).OrderByDescending(p => p), found.Select(e => e.priority));
    }

    [Fact]
    public void TheMenuIsBuiltOverSixFramesBehindAProgressBarThatGoesAtTheEnd()
    {
        using var rig = new MenuRig(extensionClasses: typeof(Fixtures.EveryKind));
        // Creating the window is enough to start the building; the test follows it through the
        // scene, so the object itself is not kept.
        _ = new HiddenInformation.HiddenWindow(MenuRig.RoomName);
        var progress = new List<float>();
        for (var frame = 0; frame < 5; frame++)
        {
            rig.Game.Step();
            // The bar's right anchor is the progress, and -1 stands for a bar that no longer
            // exists. The fifth step must give -1, right after 0.7.
            progress.Add(SceneObject.Find("Progress") is { } bar ? RectTransform.Of(bar)!.AnchorMax.X : -1f);
        }

        Assert.Equal(new[] { 0.2f, 0.4f, 0.5f, 0.7f, -1f }, progress);
        Assert.Null(SceneObject.Find("Loading"));
        Assert.True(HiddenInformation.isOpened);
    }

    [Fact]
    public void TheInformationTellsTheBuildAndTheMachineAndTheExtensionsLinesThirtyUnitsALine()
    {
        using var rig = new MenuRig(extensionClasses: typeof(Fixtures.EveryKind));

        rig.OpenMenu();

        var info = MenuRig.Information();
        var lines = info.Content.Split('\n');
        Assert.Equal(AppInfo.Identifier + ": <b>" + AppInfo.Version + "</b>", lines[0]);
        Assert.EndsWith("</b> Prototype: <b>7.8.4</b>", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("Core: " + Environment.ProcessorCount + "x", lines[2], StringComparison.Ordinal);
        // The range runs to the end of the text, so the line break after the last extension line
        // has to be gone; otherwise Split would yield an empty sixth entry.
        Assert.Equal(new[] { "First line", "Second line" }, lines[3..]);
        // Three built-in lines and two from the extensions give 5 * 30 = 150.
        Assert.Equal(5 * 30f, info.RectTransform.SizeDelta.Y);
    }

    [Theory]
    [InlineData(720, 1280, new[] { 4, 4, 1 })]
    [InlineData(1280, 720, new[] { 7, 2 })]
    public void UtilitiesShareRowsOfTheirOwnAndOneThatThrowsTakesNoPlace(int width, int height, int[] perRow)
    {
        using var rig = new MenuRig(width, height, typeof(Fixtures.NineUtilities));

        rig.OpenMenu();

        var column = SceneObject.Find("Vertical")!.Transform;
        // Skips the column's first child, which is not a utility row. The height below does count
        // it: rows of 4, 4, 1 give (3 + 1) * 70 = 280, and rows of 7, 2 give 210.
        var rows = Enumerable.Range(1, column.ChildCount - 1).Select(i => column.GetChild(i).ChildCount);
        Assert.Equal(perRow, rows);
        Assert.Equal((perRow.Length + 1) * 70f, RectTransform.Of(column.Object)!.SizeDelta.Y);
        // A single entry also shows that the throwing utility is not tried again when a new row
        // begins.
        var failure = Assert.Single(rig.Game.Log.Entries, e => e.Level == LogLevel.Exception);
        Assert.Equal("Hidden menu attach Utility extension failed. Target: " + typeof(Fixtures.NineUtilities).FullName + ".Broken", failure.Message);
        Assert.StartsWith("InvalidOperationException: no control", failure.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void LinesAndBlocksGrowTheContentAndTheFailingOnesAreLeftOut()
    {
        using var rig = new MenuRig(extensionClasses: typeof(Fixtures.EveryKind));
        var subscribed = 0;
        // Both handlers are kept in variables because removing them from the event needs the same
        // delegates again.
        Action<RectTransform> adds = _ => subscribed++;
        Action<RectTransform> throws = _ => throw new InvalidOperationException("no subscriber line");
        HiddenInformation.onCreateGUI += adds;
        HiddenInformation.onCreateGUI += throws;
        try
        {
            rig.OpenMenu();
        }
        finally
        {
            // The event is static, so the handlers are taken off even when opening the menu fails.
            HiddenInformation.onCreateGUI -= adds;
            HiddenInformation.onCreateGUI -= throws;
        }

        var controls = RectTransform.Of(SceneObject.Find("Vertical")!)!;
        // One row is the menu's own, one comes from Line and one from the subscriber that
        // succeeded. BrokenLine and the throwing subscriber add nothing.
        Assert.Equal(70f * 3, controls.SizeDelta.Y);
        Assert.Equal(1, subscribed);
        // Comes to 5 + 150 + 210 = 365, so the blocks are called at 365 and 465 and the content
        // ends at 515.
        var afterControls = 5f + (5 * 30f) + (70f * 3);
        Assert.Equal(new[] { "line", "block at " + afterControls, "block at " + (afterControls + 100f) }, Fixtures.Calls);
        Assert.Equal(new Vector2(-25f, afterControls + 150f), RectTransform.Of(SceneObject.Find("Content")!)!.SizeDelta);
    }

    [Fact]
    public void ANewRuntimeStartsWithTheMenuShutAndWithoutTheLastRunsLines()
    {
        var raised = 0;
        using (var first = new MenuRig(extensionClasses: typeof(Fixtures.EveryKind)))
        {
            // Left subscribed on purpose: the new runtime has to drop it, so raised stays at 1
            // after the second menu opens and the column is one row shorter than with a
            // subscriber.
            HiddenInformation.onCreateGUI += _ => raised++;
            first.OpenMenu();
            Assert.True(HiddenInformation.isOpened);
        }

        using var second = new MenuRig(extensionClasses: typeof(Fixtures.EveryKind));
        Assert.False(HiddenInformation.isOpened);
        second.OpenMenu();

        Assert.Equal(1, raised);
        Assert.Equal(70f * 2, RectTransform.Of(SceneObject.Find("Vertical")!)!.SizeDelta.Y);
    }

    [Fact]
    public void CloseCallsTheClosingExtensionsAndLoadsThePreviousSceneWithAnEventSystem()
    {
        using var rig = new MenuRig(extensionClasses: typeof(Fixtures.EveryKind));
        // Showing the gate first replaces the room with the menu scene, so Close really has to
        // load the room again.
        HiddenInformation.ShowAccessWindow();
        rig.Game.Step(2);
        // Removes the gate together with its parent object, so that the menu can be opened without
        // typing the code.
        EngineObject.Destroy(SceneObject.Find(AccessGateWindow.WindowName)!.Transform.Parent!.Object);
        HiddenInformation.ShowWindow(MenuRig.RoomName);
        rig.Game.Step(6);

        MenuRig.Button(rig.Menu!, "Close").OnClick.Invoke();
        rig.Game.Step(3);

        // Lines and blocks are recorded in the same list, so it is filtered; exactly one closing
        // call must remain.
        Assert.Equal(new[] { "closed" }, Fixtures.Calls.Where(c => c == "closed"));
        Assert.Equal(new[] { MenuRig.RoomName }, rig.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.NotNull(EventSystem.Current);
    }

    [Fact]
    public void ClearDataEmptiesTheStoreAtOnceAndTheMenuStays()
    {
        using var rig = new MenuRig();
        Preferences.SetInt("completedScenes", 3);
        Preferences.SetString("CurrentLanguage", "English");
        rig.OpenMenu();

        MenuRig.Button(rig.Menu!, "Clear data").OnClick.Invoke();

        Assert.False(Preferences.HasKey("completedScenes") || Preferences.HasKey("CurrentLanguage"));
        rig.Game.Step();
        Assert.NotNull(rig.Menu);
    }

    [Fact]
    public void TheTestHelperToggleAddsTheOverlayToTheServiceObjectAndTakesItAway()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        var toggle = MenuRig.Toggle(rig.Menu!, "Test Helper");

        toggle.IsOn = true;
        Assert.NotNull(ServiceContainer.container_object.GetComponent<HiddenInformation.TestHelper>());

        toggle.IsOn = false;
        // The overlay is expected as soon as the toggle goes on, but its removal is checked only
        // after a frame has run.
        rig.Game.Step();
        Assert.Null(ServiceContainer.container_object.GetComponent<HiddenInformation.TestHelper>());
    }

    [Fact]
    public void TheMusicAndProgressTogglesSwitchWhatTheyShow()
    {
        using var rig = new MenuRig(extensionClasses: [typeof(OrvanSettings), typeof(AudioControllerBase)]);
        // Both states are static and are set before the menu is built, so that each switch below
        // is a real change.
        OrvanSettings.isUnlockedProgress = false;
        var music = AudioControllerBase.GetGroup((int)StreamGroup.MUSIC);
        music.Mute(false, false);
        rig.OpenMenu();

        MenuRig.Toggle(rig.Menu!, "Enable Music").IsOn = false;
        MenuRig.Toggle(rig.Menu!, "Unlock progress").IsOn = true;

        // The toggle speaks of enabled music and the group of muted music, so switching it off has
        // to give true here.
        Assert.True(music.IsMuted());
        Assert.True(OrvanSettings.isUnlockedProgress);
        MenuRig.Toggle(rig.Menu!, "Enable Music").IsOn = true;
        Assert.False(music.IsMuted());
        OrvanSettings.isUnlockedProgress = false;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(44f, 44f * 700f / 720f)]
    public void TheContentStartsBelowTheSafeAreasTopInset(float topInset, float offset)
    {
        using var rig = new MenuRig();
        // Starts 20 above the bottom and ends topInset below the top: for 44 the height is 656 and
        // the upper edge 676 of 720. The bottom margin is there in both cases, so the zero row
        // shows that it does not count towards the top offset.
        ScreenInfo.SafeArea = new Rect(0f, 20f, 1280f, 700f - topInset);

        var window = new HiddenInformation.HiddenWindow(MenuRig.RoomName);

        Assert.Equal(offset, window.safeAreaTopOffset, 3);
    }
}
