/*
 * Gives each moment of the chest story a parameterless method, so that ChestStory can list them as
 * actions and fire them at set times.
 */
using System.Collections;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The chest story's sounds, each played once on the effects group; the chest step's timed routines call them.</summary>
public sealed class ChestAudio : Behaviour
{
    public const float BoopGap = 0.3f;
    public const int Boops = 3;

    public string[] candiesGrabSound = { "candies grab 1", "candies grab 2", "candies grab 3" };

    public void PlayJiggleBlackHole() => Play("rubber drop");

    public void PlayLaughWembo() => Play("laugh wembo");

    public void PlayClickController() => Play("box key beep");

    /// <summary>
    /// Returns at once while the beeps run in their own routine, so the caller's timing is not held
    /// up.
    /// </summary>
    public void PlayControllerBoop() => StartRoutine(BoopSound());

    public void PlayLockDrop() => Play("box lock drop");

    public void PlayLockOpen() => Play("box lock open");

    public void PlayCandiesFallOff() => Play("candies all");

    public void PlayCandiesGrab() => Play(Utils.GetRandomElement(candiesGrabSound));

    public IEnumerator BoopSound()
    {
        for (var i = 0; i < Boops; i++)
        {
            // The gap comes only between beeps: with three beeps they sound at 0, 0.3 and 0.6
            // seconds.
            if (i > 0)
            {
                yield return new WaitSeconds(BoopGap);
            }

            Play("box beep");
        }
    }

    private static void Play(string sound) => AudioController.PlaySound(sound, StreamGroup.FX);
}
