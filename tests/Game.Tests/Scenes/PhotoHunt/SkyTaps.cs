/*
 * Plays the photo hunt from start to end on the test host, sending its taps through the automation
 * script. PhotographUntilTheHuntEnds waits for the hunt to run, taps the UFO, then repeats a wait
 * and a tap until the stored next-scene key shows the hand-on. InView picks what may be tapped.
 * The waits and the number of taps are bounded and asserted, so a stalled hunt fails the test
 * instead of hanging it.
 */
using Engine;
using Engine.Automation;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.PhotoHunt;

/// <summary>The child's finger on the photo hunt: taps, through the automation script, what can be photographed.</summary>
internal static class SkyTaps
{
    /// <summary>
    /// Reads the stored key, not the hunt itself, so the key must hold another scene's name
    /// beforehand: otherwise the loop ends right after the UFO.
    /// </summary>
    private static bool HandedOn => Preferences.GetString(SkyHub.NextSceneKey) == nameof(Scenes.PhotoHunt);

    /// <summary>Taps the UFO first, then any object active for photos and in view, until the hunt hands the chain on.</summary>
    public static void PhotographUntilTheHuntEnds(this GameTestHost game)
    {
        Assert.True(game.Host.StepUntil(() => PhotoHuntController.instance is { } hunt && hunt.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10 * 60), "the hunt runs");
        var hunt = PhotoHuntController.instance!;
        var photo = PhotoCamera.instance!;
        game.StepSeconds(8f);
        Tap(game, hunt.ufo!);
        for (var taps = 0; !HandedOn; taps++)
        {
            Assert.True(taps < 40, "the hunt ends within 40 photos");
            // The hand-on is part of the condition because the last photo can end the hunt with
            // nothing left to show. A depth below zero means the previous photo is over.
            Assert.True(game.Host.StepUntil(() => HandedOn || (photo.photoCamera!.Depth < 0f && hunt.objects.Any(InView)), 20 * 60), "something to photograph shows");
            // The wait may have ended through the hand-on with nothing in view, and First would
            // then throw.
            if (!HandedOn)
            {
                Tap(game, hunt.objects.First(InView));
            }
        }

        Assert.True(hunt.ufo!.isPhotoUFO);
    }

    private static void Tap(GameTestHost game, PhotoHuntFlyingObjects sky)
    {
        var outcome = HeadlessScript.Run(game.Host, "tap " + sky.Name, 2f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    private static bool InView(PhotoHuntFlyingObjects sky)
    {
        if (!sky.isActive || !sky.Object.ActiveInHierarchy)
        {
            return false;
        }

        var viewport = Camera.Main!.WorldToViewportPoint(sky.Transform.Position);
        // Viewport coordinates run from 0 to 1, so on a screen 1280 wide the object must lie
        // between x 128 and 1152.
        return viewport.X is > 0.1f and < 0.9f && viewport.Y is > 0.1f and < 0.8f;
    }
}
