using Storyhouses;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.TibboRoom;

public sealed class HandOverTests
{
    /// <summary>
    /// What the last sky scene wrote decides where the room sends the child and which intro Tibbo plays first: a value
    /// that is not exactly a scene of the chain (letter case included) keeps the room's own next scene, the telescope.
    /// </summary>
    [Theory]
    [InlineData(null, Scenes.SolarSystem, SkyHub.TelescopeStartBool)]
    [InlineData("", Scenes.SolarSystem, SkyHub.TelescopeStartBool)]
    [InlineData("SolarSystem", Scenes.Constellations, SkyHub.LookBool)]
    [InlineData("Constellations", Scenes.PhotoHunt, SkyHub.WindowSeeBool)]
    [InlineData("PhotoHunt", Scenes.PhotoAlbum, SkyHub.WindowPhotoBool)]
    [InlineData("PhotoAlbum", Scenes.Map, SkyHub.AlbumEndBool)]
    [InlineData("photoalbum", Scenes.SolarSystem, SkyHub.TelescopeStartBool)]
    [InlineData("junk", Scenes.SolarSystem, SkyHub.TelescopeStartBool)]
    public void TheKeyChoosesTheNextSceneAndTheIntro(string? key, Scenes next, string introBool)
    {
        using var rig = new SkyHubRig(key);
        rig.Game.Step(2);

        Assert.Equal(next, rig.Step.missionController!.nextScene);
        Assert.Equal(key ?? string.Empty, rig.Step.nextScene);
        var intros = new[] { SkyHub.TelescopeStartBool, SkyHub.LookBool, SkyHub.WindowSeeBool, SkyHub.WindowPhotoBool, SkyHub.AlbumEndBool };
        Assert.Equal(new[] { introBool }, intros.Where(rig.Tibbo.GetBool));
        var unlisted = key is "photoalbum" or "junk";
        Assert.Equal(unlisted ? 1 : 0, rig.Game.CountLogged($"\"nextScene\" holds \"{key}\""));
    }

    /// <summary>The first visit uncovers the telescope and, after its three lines, goes on to the solar system.</summary>
    [Fact]
    public void TheTelescopeIntroUncoversTheTelescopeAndGoesToTheSolarSystem()
    {
        using var rig = new SkyHubRig(null);
        rig.Game.Step(2);

        Assert.All(rig.Step.teleskopParts, part => Assert.False(part.ActiveSelf));
        rig.StepUntil(() => SceneLoaderBase.GetTargetSceneName() == nameof(Scenes.SolarSystem), 30f, "the solar system is asked for");
        Assert.Equal(new[] { "lumo-233", "lumo-337", "lumo-234" }, rig.Voices.Select(v => v.Name));
        Assert.InRange(rig.HeardAt("lumo-337") - rig.HeardAt("lumo-233"), 3.5f, 8f);
    }
}
