using Characters.Quillow;
using Engine;
using Engine.Automation;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FatherCabinet;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the father's cabinet, with instant transitions.
/// Taps and wipes go through the automation script, so they take the real input path at the objects' drawn places.
/// </summary>
internal sealed class FatherCabinetRig : IDisposable
{
    /// <summary>Three strokes across the dusty glass, low, middle and high.</summary>
    public const string Wipe = """
        drag-at -1.5 2.5 0.8 2.5 0.5
        drag-at -1.5 3 0.8 3 0.5
        drag-at -1.5 3.5 0.8 3.5 0.5
        """;

    public FatherCabinetRig()
    {
        Game.InstallAtScene(nameof(Scenes.FatherCabinet));
        Game.Host.Boot();
        StepUntil(() => SceneObject.FindAll<Inspiration>().Any(step => step.Object.ActiveInHierarchy) && !SceneLoaderBase.IsLoadingLevel(), 10f, "the search starts");
        var steps = SceneObject.FindAll<MissionController>().Single().Sequence;
        Inspiration = (Inspiration)steps[0];
        Window = (WindowNightSky)steps[1];
    }

    public GameTestHost Game { get; } = new();

    public Inspiration Inspiration { get; }

    public WindowNightSky Window { get; }

    public Father Father => Father.instance!;

    public T Prop<T>(string name)
        where T : ActionItemBase => Inspiration.Items.OfType<T>().Single(item => item.Name == name);

    /// <summary>Runs a script; its own failure fails the test.</summary>
    public void Play(string script)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, 60f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void Tap(string name) => Play("tap " + name);

    /// <summary>Steps until the condition holds, failing after the seconds of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Past the opening lines: the props take taps.</summary>
    public void WaitForTheSearch() => StepUntil(() => Inspiration.Items.All(item => item.clickAllowed), 30f, "the props take taps");

    /// <summary>Until no voice line is playing.</summary>
    public void WaitForSilence() => StepUntil(() => !AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlayingAny(), 10f, "the voice is silent");

    /// <summary>The curtains drawn and the glass wiped: the night-window step has begun.</summary>
    public void ReachTheWindow()
    {
        WaitForTheSearch();
        Tap("Curtains");
        Play(Wipe);
        StepUntil(() => Window.Object.ActiveInHierarchy, 5f, "the night-window step begins");
    }

    /// <summary>Until the window takes its tap.</summary>
    public void WaitForTheWindow() => StepUntil(() => Window.window!.clickAllowed, 10f, "the window takes taps");

    public bool IsPlaying(string sound, StreamGroup group) => AudioController.IsSoundPlaying(sound, group);

    public void Dispose() => Game.Dispose();
}
