using Engine;
using Engine.Audio;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BurntParts;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the burnt parts, with instant transitions and no
/// ads; taps go through the automation script; every voice that starts is noted.
/// </summary>
internal sealed class BurntPartsRig : IDisposable
{
    public BurntPartsRig()
    {
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.BootInto(Scenes.BurntParts);
        Game.Step();
    }

    public GameTestHost Game { get; } = new();

    public BurntPartsController Scene => BurntPartsController.instance!;

    public List<string> Voices { get; } = new();

    public Storyhouses.BurntParts Unlisted => Scene.elements.First(part => !Scene.findElements.Contains(part));

    public void Play(string script) => Game.Play(script);

    /// <summary>Both listed parts tapped away; the panel of new parts is open.</summary>
    public void FindBoth()
    {
        foreach (var part in Scene.findElements.ToArray())
        {
            Play("tap " + part.Name + "\nwait 0.2");
        }

        Assert.True(Scene.panel!.ActiveSelf);
    }

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
