using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.Constellations;

public sealed class ConstellationsRoadTests
{
    /// <summary>
    /// From the map to the astronomy room after the solar system, with the game's fades and quick ad cards closed as
    /// they come: three figures drawn
    /// along their next lists, each picture faded in and its name spoken, "lumo-283" between figures but not after the
    /// last, and back in the room the chain goes on to the photo hunt.
    /// </summary>
    [Fact]
    public void FromTheRoomThreeFiguresAreDrawnAndTheRoomComesBack()
    {
        using var game = new GameTestHost();
        var voices = new List<string>();
        void Note(AudioClip clip, AudioSource source) => voices.Add(clip.Name);
        VoiceEvents.VoiceStarted += Note;
        try
        {
            game.UseAdsSettings(AdsStandIn.QuickAds);
            game.BootInto(Scenes.Map, new OrvanSettingsData());
            Preferences.SetString(SkyHub.NextSceneKey, nameof(Scenes.SolarSystem));
            game.Play("""
                wait 6
                tap Grandpa
                wait 2
                tap TibboRoom
                """);
            game.ArriveAt(Scenes.TibboRoom, 15f);
            game.ArriveAt(Scenes.Constellations, 40f);

            var level = LevelController.instanse!;
            var drawn = new List<Storyhouses.Constellations>();
            for (var figure = 0; figure < ConstellationsSceneBuilder.NumberToFind; figure++)
            {
                Assert.True(game.Host.StepUntil(() => level.chosenConstellation is { } c && !drawn.Contains(c), 15 * 60), "a new figure is chosen");
                drawn.Add(level.chosenConstellation!);
                game.DrawTheFigure(level);
            }

            game.ArriveAt(Scenes.TibboRoom, 30f);
            Assert.Equal(3, drawn.Distinct().Count());
            var names = drawn.Select(c => c.voise).ToArray();
            Assert.Equal(names, voices.Where(names.Contains));
            var afterLast = voices.Skip(voices.IndexOf(names[^1]));
            Assert.DoesNotContain(LevelController.AnotherVoice, afterLast);
            Assert.Equal(2, voices.Count(v => v == LevelController.AnotherVoice));
            Assert.Equal(nameof(Scenes.Constellations), Preferences.GetString(SkyHub.NextSceneKey));
            game.Step(2);
            Assert.Equal(Scenes.PhotoHunt, SkyHub.instance!.missionController!.nextScene);
            Assert.DoesNotContain(game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
        }
        finally
        {
            VoiceEvents.VoiceStarted -= Note;
        }
    }

    /// <summary>With no figure to find the step hands the chain on at once and ends, flying nowhere and saying nothing.</summary>
    [Fact]
    public void WithNothingToFindTheStepWritesTheKeyAndEndsAtOnce()
    {
        using var stage = new GameplayStage();
        var camera = Camera.Main!.Transform.Position;
        var step = new SceneObject("LevelController");
        step.SetActive(false);
        step.AddComponent<LevelController>().numberToFind = 0;

        step.SetActive(true);
        stage.Step(2);

        Assert.Equal(nameof(Scenes.Constellations), Preferences.GetString(SkyHub.NextSceneKey));
        Assert.False(step.ActiveSelf);
        Assert.Equal(camera, Camera.Main!.Transform.Position);
    }
}
