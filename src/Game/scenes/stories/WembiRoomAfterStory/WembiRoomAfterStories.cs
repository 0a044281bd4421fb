using System.Collections;
using Engine;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The bedtime after the stories, one step: entering marks the dressing room completed; the hero sleeps while the
/// narrator says good night in three lines, the music playing; then the light switch may be used, with the hint hand
/// on it. Switching off marks this room completed too and says good night once more; the switch ends the step.
/// </summary>
public sealed class WembiRoomAfterStories : MissionBase
{
    public const string Music = "MUSIC_1";
    public const string Sleeping = "sleeping";
    public const string GoodNight = "lumo-339";

    public Actor? actor;
    public Switcher? switcher;

    private static readonly WaitSeconds HalfSecond = new(0.5f);

    /// <summary>The light went off: this room sleeps on the map.</summary>
    public void SaveData()
    {
        Sleepover.SetThisSceneToSleep();
        AudioControllerBase.PlayVoice(GoodNight);
    }

    /// <summary>The good-night lines, then the switch. Sounds are held back while the transition finishes, so the music waits for them.</summary>
    public IEnumerator EnumeratorScene()
    {
        actor?.SetTrigger(Sleeping);
        yield return new WaitUntil(AudioControllerBase.IsValidPlay);
        AudioControllerBase.PlayMusic(Music, 1f, true);
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-172");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo_final-8");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-36");
        if (switcher is null)
        {
            Log.Warning("WembiRoomAfterStories ► there is no light switch; the step ends.");
            End();
            yield break;
        }

        switcher.isInteractive = true;
        if (FingerController.instance is { } hints && IsAlive(hints))
        {
            var place = switcher.Transform.Position;
            StartRoutine(hints.ShowFinger(place.X, place.Y, FingerAnimations.Tap));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (switcher is not null)
        {
            switcher.LightOff += SaveData;
        }
    }

    /// <summary>The room's music stops with the step, so it never follows the child to the map.</summary>
    protected override void OnDisable()
    {
        if (switcher is not null && IsAlive(switcher))
        {
            switcher.LightOff -= SaveData;
        }

        AudioControllerBase.StopSound(Music);
    }

    protected override void OnStart()
    {
        Sleepover.SetThisSceneToSleep(Scenes.DressingRoom);
        StartRoutine(EnumeratorScene());
    }
}
