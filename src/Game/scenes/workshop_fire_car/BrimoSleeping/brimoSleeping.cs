using Engine;
using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The workshop's sleep variant: the robot sleeps to its music, the voice says good night, and the back button pulses
/// from 2 s; leaving through it (<see cref="LoadMap"/>) stops the music first.
/// </summary>
public sealed class brimoSleeping : Behaviour
{
    public const string Music = "Music_3";
    public const string GoodNight = "lumo-346";
    public const string SleepingBool = "sleeping";
    public const float VoiceDelay = 0.5f;
    public const float PulseDelay = 2f;

    public Animator? anim;
    public Transform? button;

    public void LoadMap()
    {
        AudioControllerBase.StopSound(Music);
        SceneLoader.SwitchToScene(Scenes.Map, -1f);
    }

    /// <summary>After 2 s the button starts its bedtime pulse.</summary>
    public void PulseButton() => BedtimeButtonPulse.After(button, PulseDelay);

    protected override void OnCreate() => anim?.SetBool(SleepingBool, true);

    protected override void OnStart()
    {
        AudioControllerBase.PlayMusic(Music);
        Tweens.CallAfter(VoiceDelay, () => AudioControllerBase.PlayVoice(GoodNight));
        PulseButton();
    }
}
