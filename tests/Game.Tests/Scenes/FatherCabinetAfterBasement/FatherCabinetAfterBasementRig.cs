using Engine;
using Engine.Automation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.FatherCabinetAfterBasement;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the cabinet after the basement, with instant
/// transitions and no ads; the jar keys are written first when given.
/// </summary>
internal sealed class FatherCabinetAfterBasementRig : IDisposable
{
    public FatherCabinetAfterBasementRig(IReadOnlyDictionary<int, int>? keys = null, bool reload = false)
    {
        Game.InstallAtScene(nameof(Scenes.FatherCabinetAfterBasement));
        Game.KeepAdsNeverReady();
        var file = Path.Combine(Game.DataFolder, "jar-prefs.json");
        Preferences.Use(new PreferencesStore(file));
        foreach (var (jar, id) in keys ?? new Dictionary<int, int>())
        {
            Preferences.SetInt(DarkBasmentMinigameController.JarKey + jar, id);
        }

        if (reload)
        {
            Preferences.Current.Save();
            Preferences.Use(new PreferencesStore(file));
        }

        Game.Host.Boot();
        StepUntil(() => FatherAfterBasementController.instance is { allJarsItems.Count: 5 }, 10f, "the step has started");
        Step = FatherAfterBasementController.instance!;
    }

    public GameTestHost Game { get; } = new();

    public FatherAfterBasementController Step { get; }

    public JarsItems Jar(int index) => Step.allJarsItems[index];

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Until the jar now offered waits on the table for the child.</summary>
    public JarsItems UntilOffered(int index)
    {
        StepUntil(() => Jar(index).isInteractive, 20f, "jar " + index + " waits on the table");
        return Jar(index);
    }

    public void Play(string script)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, 60f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public bool Speaking(string line) => AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlaying(line, false);

    public void Dispose() => Game.Dispose();
}
