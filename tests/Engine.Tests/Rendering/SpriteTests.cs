/*
 * Checks how sprites get their identity and their size. An id is the stable hash of the sprite's
 * name or art path, so it agrees between separately loaded sprites, and the world size is the
 * texel size divided by the pixels per unit.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteTests
{
    /// <summary>
    /// The expected values all exceed int.MaxValue, so the unchecked cast keeps their bits and
    /// yields a negative int.
    /// </summary>
    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void StableHashIsThePublishedFnv1aValue(string text, uint expected) =>
        Assert.Equal(unchecked((int)expected), StableHash.Of(text));

    [Fact]
    public void SpritesOfOnePathShareAnIdAcrossLibrariesAndOthersDiffer()
    {
        var firstLaunch = new SpriteLibrary(ArtFolder.Path).Load("Common/cat_face")!;
        // A backslash and the .svg ending must be normalised away before hashing, or the ids would
        // differ.
        var secondLaunch = new SpriteLibrary(ArtFolder.Path).Load("Common\\cat_face.svg")!;
        var house = new SpriteLibrary(ArtFolder.Path).Load("Common/house")!;

        Assert.NotSame(firstLaunch, secondLaunch);
        Assert.Equal(firstLaunch.Id, secondLaunch.Id);
        Assert.Equal(StableHash.Of("Common/cat_face"), firstLaunch.Id);
        Assert.NotEqual(firstLaunch.Id, house.Id);
    }

    [Fact]
    public void ASpriteIsCentredAndSizedByPixelsPerUnit()
    {
        var sprite = new Sprite(new Texture(200, 100), "plate");

        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(new Vector2(2f, 1f), sprite.WorldSize);
        Assert.Equal(StableHash.Of("plate"), sprite.Id);
    }

    /// <summary>
    /// The region runs from x 2 to 6 in a texture 4 wide, though its single row fits; leaving the
    /// texture on one axis is enough.
    /// </summary>
    [Fact]
    public void ARegionOutsideItsTextureIsRefused() =>
        Assert.Throws<ArgumentException>(() => new Sprite(new Texture(4, 4), new PixelRect(2, 2, 4, 1)));
}
