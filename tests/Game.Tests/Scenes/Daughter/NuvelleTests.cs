/*
 * Checks how the daughter changes her skin and how she speaks a line and reacts when it ends. The
 * tests call her directly, step the fixture's stage and read her animator state and the playing
 * sounds. xUnit creates the class anew for each test case, so each has its own PanelFixture, which
 * Dispose tears down.
 */
using Engine;
using Game.Tests.PanelMachinery;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.Daughter;

public sealed class NuvelleTests : IDisposable
{
    private readonly PanelFixture fixture = new();

    private Nuvelle Daughter => fixture.Daughter;

    private string State => Daughter.anim!.GetCurrentStateInfo().Name;

    [Theory]
    [InlineData(ClothesNuvelle.ClothesType.Crown, "default")]
    [InlineData(ClothesNuvelle.ClothesType.Wig, "default")]
    [InlineData(ClothesNuvelle.ClothesType.Dress, "party")]
    public void OnlyADressChangesHerSkinToTheOneAtItsIndex(ClothesNuvelle.ClothesType type, string skin)
    {
        var clothes = new SceneObject("Piece").AddComponent<ClothesNuvelle>();
        clothes.clothType = type;
        // Each case uses the same index, so only the garment's type can decide whether the skin
        // changes.
        clothes.skinId = 1;

        Daughter.SetNuvelleSkin(clothes);

        Assert.Equal(skin, Daughter.skinAnimation!.Skin!.Name);
        Assert.Equal("default", Daughter.defaultSkin!.Name);
    }

    [Theory]
    [InlineData(true, "nuv_ok_", "Happy")]
    [InlineData(false, "nuv_notok_1", "Sad")]
    public void SheSpeaksHerLineAndAtItsEndStopsAndReacts(bool likes, string line, string reaction)
    {
        Daughter.CheckEmotions(likes);
        fixture.Stage.Step();

        Assert.True(Daughter.anim!.GetBool(Nuvelle.Speak));
        // A glad reaction may use either of two lines, so the prefix accepts both; "nuv_ok_" does
        // not match "nuv_notok_1".
        Assert.True(new[] { "nuv_ok_1", "nuv_ok_2", "nuv_notok_1" }.Any(name => name.StartsWith(line, StringComparison.Ordinal) && AudioControllerBase.IsSoundPlaying(name)));
        // The checks at about 0.9 s and 1.1 s enclose the end of a line lasting about a second.
        fixture.Stage.StepSeconds(0.9f);
        Assert.Equal("Idle", State);

        fixture.Stage.StepSeconds(0.2f);
        Assert.False(Daughter.anim.GetBool(Nuvelle.Speak));
        Assert.Equal(reaction, State);
    }

    [Fact]
    public void TwoQuickReactionsWithDifferentLinesEachReactAtTheEndOfTheirOwnLine()
    {
        Daughter.Happy();
        // The second line starts 0.5 s into the first, so they overlap. The first ends at about 1
        // s and the second at about 1.5 s, and the checks come at 1.1 s and 1.6 s.
        fixture.Stage.StepSeconds(0.5f);
        Daughter.Sad();

        fixture.Stage.StepSeconds(0.6f);
        Assert.Equal("Happy", State);
        fixture.Stage.StepSeconds(0.5f);
        Assert.Equal("Sad", State);
    }

    [Fact]
    public void AReactionAskedForWithNoLiveDaughterWarnsAndSaysNothing()
    {
        EngineObject.Destroy(Daughter.Object);
        // The step lets the destruction take effect before the reaction is asked for.
        fixture.Stage.Step();

        Nuvelle.React(true);
        fixture.Stage.Step();

        Assert.Equal(1, fixture.Stage.Game.CountLogged("Nuvelle ► a reaction was asked for with no daughter in the scene."));
        Assert.False(AudioControllerBase.IsSoundPlaying("nuv_ok_1") || AudioControllerBase.IsSoundPlaying("nuv_ok_2"));
    }

    public void Dispose() => fixture.Dispose();
}
