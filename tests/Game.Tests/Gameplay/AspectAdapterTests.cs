/*
 * Checks that components tied to a screen aspect act only when the current screen has that aspect.
 * Each test sets the static ScreenInfo size first, then loads a scene whose adapters carry a width
 * and height, steps the stage, and looks at the objects they control. The size must be set before
 * loading, so the adapters start with the right screen. The stage belongs to one test case,
 * because xUnit creates a new instance of the class for each and disposes it afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class AspectAdapterTests : IDisposable
{
    private static readonly (string Name, float Width, float Height)[] Aspects =
    [
        ("16:10", 16f, 10f),
        ("16:9", 16f, 9f),
        ("19.5:9", 19.5f, 9f),
        ("21:9", 21f, 9f),
    ];

    private readonly GameplayStage stage = new();

    /// <summary>
    /// Sizes match by ratio, not by pixels: 1920 by 1200 and 2560 by 1600 are both 1.6. 2560 by
    /// 1080 is 2.370, close to 21:9 at 2.333, yet must match nothing, so the comparison cannot be
    /// loose.
    /// </summary>
    [Theory]
    [InlineData(1920, 1200, "16:10")]
    [InlineData(2560, 1600, "16:10")]
    [InlineData(1920, 1080, "16:9")]
    [InlineData(1280, 720, "16:9")]
    [InlineData(2340, 1080, "19.5:9")]
    [InlineData(2520, 1080, "21:9")]
    [InlineData(2560, 1080, null)]
    [InlineData(1024, 768, null)]
    public void OnlyTheAdapterOfTheScreensAspectActs(int screenWidth, int screenHeight, string? matching)
    {
        ScreenInfo.Width = screenWidth;
        ScreenInfo.Height = screenHeight;
        var marks = new Dictionary<string, SceneObject>();
        stage.Load("Aspects", () =>
        {
            foreach (var (name, width, height) in Aspects)
            {
                marks[name] = new SceneObject("Mark " + name);
                var adapter = new SceneObject("Adapter " + name).AddComponent<DisableItemResolution>();
                (adapter.width, adapter.height, adapter._object, adapter.state) = (width, height, marks[name], false);
            }
        });
        stage.Step();

        foreach (var (name, _, _) in Aspects)
        {
            // The adapters are set with state false, so a match switches its mark off while the
            // marks of the other aspects stay active.
            Assert.Equal(name != matching, marks[name].ActiveSelf);
        }

        // A matching adapter logs its aspect's name once; with no match none of the four names may
        // appear.
        Assert.Equal(matching is null ? 0 : 1, stage.Game.Log.Messages.Count(m => Aspects.Any(a => m == a.Name)));
        Assert.Equal(0, ScreenInfo.VSyncCount);
    }

    [Fact]
    public void AnAspectGivenAsARatioToOneMatchesItsRoundedScreen()
    {
        // 1920 / 1080 is 1.7778, which equals the adapter's 1.78 to 1 only after rounding to two
        // decimals.
        ScreenInfo.Width = 1920;
        ScreenInfo.Height = 1080;
        SceneObject moved = null!;
        stage.Load("Aspects", () =>
        {
            moved = new SceneObject("Sign");
            var mover = new SceneObject("Mover").AddComponent<ObjectMover>();
            (mover.width, mover.height, mover._object, mover.positionTarget) = (1.78f, 1f, moved, new Vector3(3f, -2f, 0f));
        });
        stage.Step();

        Assert.Equal(new Vector3(3f, -2f, 0f), moved.Transform.Position);
        Assert.Equal(1.78, moved.Scene.Find("Mover")!.GetComponent<ObjectMover>()!.resoluton);
    }

    [Fact]
    public void ADisabledAdapterIgnoresAnotherAnnouncerOfItsAspect()
    {
        ScreenInfo.Width = 1920;
        ScreenInfo.Height = 1080;
        SceneObject mark = null!;
        stage.Load("Aspects", () =>
        {
            mark = new SceneObject("Mark");
            var adapter = new SceneObject("Adapter").AddComponent<DisableItemResolution>();
            (adapter.width, adapter.height, adapter._object) = (16f, 9f, mark);
            // The adapter has the right aspect but is disabled, so the announcer is the only
            // source of the single 16:9 log line and the mark must stay on.
            adapter.Enabled = false;
            var announcer = new SceneObject("Announcer").AddComponent<CameraStateResolution>();
            (announcer.width, announcer.height) = (16f, 9f);
        });
        stage.Step();

        Assert.True(mark.ActiveSelf);
        Assert.Equal(1, stage.Game.CountLogged("16:9"));
    }

    [Fact]
    public void TheCameraAdapterActsAfterItsDelayInRealTimeEvenWhenTheGameIsStopped()
    {
        ScreenInfo.Width = 2340;
        ScreenInfo.Height = 1080;
        stage.Load("Aspects", () =>
        {
            var adapter = new SceneObject("Adapter").AddComponent<CameraMoverResolution>();
            (adapter.width, adapter.height, adapter.delay) = (19.5f, 9f, 0.5f);
            (adapter.changeScale, adapter.cameraSize) = (true, 4.2f);
            (adapter.changePosition, adapter.cameraPos) = (true, new Vector3(1f, 0f, -10f));
        });
        var camera = Camera.Main!;
        // With game time stopped, a delay counted in scaled time would never end.
        Time.TimeScale = 0f;
        // 0.4 s is short of the 0.5 s delay, so the size is unchanged; the next 0.2 s brings the
        // total to 0.6 s and both size and position are applied.
        stage.Game.StepSeconds(0.4f);
        Assert.Equal(3.6f, camera.OrthographicSize);

        stage.Game.StepSeconds(0.2f);

        Assert.Equal(4.2f, camera.OrthographicSize);
        Assert.Equal(new Vector3(1f, 0f, -10f), camera.Transform.Position);
    }

    public void Dispose() => stage.Dispose();
}
