using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.CarWashNew;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the second car wash, with instant transitions and
/// no ads; every voice that starts is noted. The phases can be passed by setting the foam's alpha directly.
/// </summary>
internal sealed class CarWashNewRig : IDisposable
{
    public CarWashNewRig()
    {
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.BootInto(Scenes.CarWashNew);
    }

    public GameTestHost Game { get; } = new();

    public CarWachController Step => CarWachController.instance!;

    public CarWashFingerHelper Hints => Step.GetComponent<CarWashFingerHelper>()!;

    public List<string> Voices { get; } = new();

    public int VoiceCount(string name) => Voices.Count(voice => voice == name);

    public void SetFoam(float alpha)
    {
        foreach (var patch in Step.foamHolder)
        {
            patch.SetAlphaValue(alpha);
        }
    }

    /// <summary>Past the sponge: the hose has risen and takes drags.</summary>
    public void ToTheHose()
    {
        SetFoam(1f);
        StepUntil(() => Step.hose!.Transform.Position.Y == CarWachController.HoseUpY, 10f, "the hose rises");
    }

    /// <summary>Past the rinse: the fan stands by the car and takes its tap.</summary>
    public void ToTheFan()
    {
        ToTheHose();
        SetFoam(0f);
        StepUntil(() => Step.fan!.isInteractive, 3f, "the fan comes in");
    }

    public void ClickFan() => Step.fan!.OnPointerClick(new PointerEventData(EventSystem.Current));

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
