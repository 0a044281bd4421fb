/*
 * Covers how taps change the mother's looks: when a tap earns praise, when the areas start taking
 * taps, and how a new look is picked. The first two go through the booted room with scripted taps
 * and the rig's noted voices. The picking rules run on areas and hair built by hand with one
 * sprite to a list, so a random draw can have only one outcome.
 */
using Engine;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.MotherRoom;

public sealed class LooksTests : IDisposable
{
    private readonly MotherRoomRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>The rule is asked before the tap is counted: taps 8 and 11 are praised, 7, 9 and 10 are not.</summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void PraiseFallsOnTheEighthAndEveryThirdTapAfter(int earlierTaps, bool praised)
    {
        rig.WaitForTheAreas();
        // Drops the voices heard during the intro, so only those started by the tap are counted.
        rig.Voices.Clear();
        // Presets the count in place of real taps: with 7 here, the scripted tap becomes the
        // eighth and is praised.
        rig.Step.clicks = earlierTaps;

        rig.Play("tap Lips\nwait 0.1");

        Assert.Equal(earlierTaps + 1, rig.Step.clicks);
        var praise = rig.Voices.Where(voice => voice.Name.StartsWith(Storyhouses.MotherRoom.PraisePrefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(praised ? 1 : 0, praise.Count);
        // The rest of the clip's name after the prefix must be a number from 194 to 199. For rows
        // without praise the list is empty and this check passes, so the count above decides them.
        Assert.All(praise, voice => Assert.InRange(int.Parse(voice.Name[Storyhouses.MotherRoom.PraisePrefix.Length..]), 194, 199));
    }

    [Fact]
    public void TheAreasTakeNoTapsBeforeTheIntroLetsThemAndATapShowsAnotherLook()
    {
        var lips = rig.Area("Lips");
        var first = lips.spriteRenderer!.Sprite;
        rig.Play("tap Lips\nwait 0.1");
        Assert.Same(first, lips.spriteRenderer.Sprite);
        Assert.Equal(0, rig.Step.clicks);

        rig.WaitForTheAreas();
        rig.Play("tap Lips\nwait 0.1\ntap Eyes\nwait 0.1\ntap Cheeks\nwait 0.1\ntap Hair\nwait 0.1");

        Assert.NotSame(first, lips.spriteRenderer.Sprite);
        Assert.Contains(lips.spriteRenderer.Sprite, lips.sprites);
        // Five taps were played, but the one on the lips before the intro ended is not counted;
        // the hair counts like the other three.
        Assert.Equal(4, rig.Step.clicks);
    }

    [Fact]
    public void AnAreaWithASingleLookKeepsItAfterItsThreeEqualDraws()
    {
        var only = LookSprite("eyes_2");
        var area = new SceneObject("OneLook").AddComponent<ActiveArea>();
        area.spriteRenderer = area.Object.AddComponent<SpriteRenderer>();
        area.spriteRenderer.Sprite = only;
        area.sprites = new[] { only };

        // With one sprite no draw can differ from the current look, so the call has to give up and
        // return instead of drawing until it finds another.
        area.ShowAnotherLook();

        Assert.Same(only, area.spriteRenderer.Sprite);
    }

    /// <summary>No hair piece (the empty entry) puts on a hat; a piece gets a clip beside it.</summary>
    [Theory]
    [InlineData(true, "hat_beret")]
    [InlineData(false, "butterfly_1")]
    public void TheHairsEmptyEntryTakesAHatForTheClip(bool emptyPiece, string expected)
    {
        var hair = new SceneObject("TestHair").AddComponent<HairMamaWembi>();
        hair.hair = new SceneObject("Piece").AddComponent<SpriteRenderer>();
        hair.butterfly = new SceneObject("Clip").AddComponent<SpriteRenderer>();
        // A null entry is a valid hair style meaning no piece, and it must end up as an empty
        // sprite on the hair renderer.
        hair.hairSprite = new[] { emptyPiece ? null : LookSprite("hair_bun") };
        hair.butterflySprite = new[] { LookSprite("butterfly_1") };
        hair.hatSprite = new[] { LookSprite("hat_beret") };

        hair.Restyle();

        Assert.Equal(emptyPiece, hair.hair.Sprite is null);
        // The hat and the clip share the butterfly renderer. The comparison is by reference, so it
        // relies on the library giving the same sprite object when a name is loaded again.
        Assert.Same(LookSprite(expected), hair.butterfly.Sprite);
    }

    private static Sprite? LookSprite(string name) => SpriteLibrary.Default.Load(MotherRoomSceneBuilder.Art + name, rasterScale: MotherRoomSceneBuilder.RasterScale);
}
