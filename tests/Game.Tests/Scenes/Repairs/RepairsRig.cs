using Engine;
using Engine.Audio;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Repairs;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the car repair, with instant transitions and no
/// ads. Taps and drags go through the automation script at the objects' drawn places; every voice that starts is noted.
/// </summary>
internal sealed class RepairsRig : IDisposable
{
    public const float LandWait = 2.2f;

    public RepairsRig()
    {
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.BootInto(Scenes.Repairs);
        StepUntil(() => Step is { } step && step.brokenCarParts.Count > 0 && step.brokenCarParts.All(part => part.isInteractive), 20f, "the broken parts take taps");
    }

    public GameTestHost Game { get; } = new();

    public Storyhouses.Repairs Step => Storyhouses.Repairs.instance!;

    public IReadOnlyList<CarPart> Broken => Step.brokenCarParts;

    public List<string> Voices { get; } = new();

    public int VoiceCount(string name) => Voices.Count(voice => voice == name);

    public void Play(string script) => Game.Play(script);

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Every broken part still on the car tapped into the bucket in turn, each let land; the parts panel is in.</summary>
    public void ThrowAll()
    {
        foreach (var part in Broken.Where(part => part.Object.ActiveSelf).ToArray())
        {
            Play("tap " + part.Name);
            Game.StepSeconds(LandWait);
        }

        StepUntil(() => IsIn(Step.panelParts!), 3f, "the parts panel is in");
    }

    /// <summary>Every new part tapped from its slot onto the car; the canister panel is in.</summary>
    public void InstallAll()
    {
        ThrowAll();
        for (var i = 0; i < Step.totalNumberOfBrokenParts; i++)
        {
            Play("tap UIParts" + i + "\nwait 0.3");
        }

        StepUntil(() => IsIn(Step.panelCanister!), 3f, "the canister panel is in");
    }

    public static bool IsIn(RepairsScene.UI panel) => panel.Transform.Position == panel.pointDown!.Transform.Position;

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
