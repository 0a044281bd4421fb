using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ZindleKitchen;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into Zindle's kitchen, seeded, with instant transitions
/// and no ads. Taps and drags take the real input path through the automation script. Every voice that starts is
/// noted with the real time it started at.
/// </summary>
internal sealed class ZindleKitchenRig : IDisposable
{
    public ZindleKitchenRig(int seed = 7)
    {
        Game.InstallAtScene(nameof(Scenes.ZindleKitchen));
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        Rng.Seed(seed);
        StepUntil(() => SceneObject.FindAll<MissionController>().Any() && !SceneLoaderBase.IsLoadingLevel(), 10f, "the kitchen opens");
        var steps = SceneObject.FindAll<MissionController>().Single().Sequence;
        Plates = (PlatesCollect)steps[0];
        Sort = (SortFood)steps[1];
    }

    public GameTestHost Game { get; } = new();

    public PlatesCollect Plates { get; }

    public SortFood Sort { get; }

    public Refrigerator Fridge => Sort.refrigerator!;

    public List<(string Name, float RealTime)> Voices { get; } = new();

    public static SortFoodItem Food(int number) => SceneObject.Find("Food" + number)!.GetComponent<SortFoodItem>()!;

    public static Vector2 Bin(string name) => ZindleKitchenSceneBuilder.Bins.Single(bin => bin.Name == name).Centre;

    public static Vector2 At(Transform transform) => new(transform.Position.X, transform.Position.Y);

    /// <summary>A script line dragging a food to a world point.</summary>
    public static string DragTo(int food, Vector2 to) =>
        string.Create(CultureInfo.InvariantCulture, $"drag Food{food} {to.X} {to.Y} 0.6\nwait 0.8");

    public int VoiceCount(string name) => Voices.Count(voice => voice.Name == name);

    public void Play(string script, float seconds = 20f)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void WaitForThePlates() => StepUntil(() => Plates.plates.Length > 0 && Plates.plates.All(static plate => plate.clickAllowed), 20f, "the plates take taps");

    /// <summary>Ends the plate step at once; the food step starts and the refrigerator is opened.</summary>
    public void OpenTheFridge()
    {
        StepUntil(() => Plates.Object.ActiveInHierarchy, 5f, "the plate step runs");
        Plates.End();
        StepUntil(() => Fridge.clickAllowed, 20f, "the refrigerator takes a tap");
        Play("tap Refrigerator");
        StepUntil(() => Sort.foodItems.All(static item => item.mouseDrag!.isDragEnabled), 3f, "the food can be dragged");
    }

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add((clip.Name, Time.RealTime));
}
