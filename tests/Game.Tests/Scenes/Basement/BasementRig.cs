using Characters.Quillow;
using Engine;
using Engine.Automation;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Basement;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the basement, with instant transitions and no ads.
/// Drags go through the automation script, so they take the real input path.
/// </summary>
internal sealed class BasementRig : IDisposable
{
    public BasementRig()
    {
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f });
        Game.KeepAdsNeverReady();
        GameSetup.Install(Game.Runtime, nameof(Scenes.Basement));
        Game.Host.Boot();
        StepUntil(() => SceneObject.FindAll<FlashSearch>().Any(step => step.Object.ActiveInHierarchy && step.m_flashItemBasements.Count > 0) && !SceneLoaderBase.IsLoadingLevel(), 15f, "the search starts after the try at the switch");
        Search = SceneObject.FindAll<FlashSearch>().Single();
    }

    public GameTestHost Game { get; } = new();

    public FlashSearch Search { get; }

    public Father Father => Father.instance!;

    public IEnumerable<FlashItemBasement> Needed => Search.m_flashItemBasements.Where(item => item.need);

    public FlashLightFollow Spot => SceneObject.FindAll<FlashLightFollow>().Single();

    public void Play(string script)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, 120f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Past the father's walk in and his two lines: the things may be reported.</summary>
    public void WaitForTheSearch() => StepUntil(() => Search.m_flashItemBasements.All(item => item.flashAllowed), 30f, "flashing is allowed");

    public void WaitForSilence() => StepUntil(() => !AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlayingAny(), 10f, "the voice is silent");

    /// <summary>Rests the spot on a thing, placed by hand; with no finger on the screen it stays there.</summary>
    public void RestSpotOn(FlashItem item) => Spot.Transform.Position = item.Transform.Position with { Z = 0f };

    public void Dispose() => Game.Dispose();
}
