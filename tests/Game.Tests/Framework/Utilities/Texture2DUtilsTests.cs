/*
 * Checks how Texture2DUtils writes icons to the cache, reads them back as sprites and converts
 * pictures to and from PNG and JPEG. Cache files lie below the host's data folder, under a name
 * derived from the alias. The Try methods return false and a null result for a missing or
 * unreadable picture instead of throwing.
 */
using Engine;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Utilities;

public class Texture2DUtilsTests
{
    [Fact]
    public void AnIconCachedForAnAliasLoadsBackAsACentredSprite()
    {
        using var game = new GameTestHost();
        // Width and height differ, so swapping them would show in the size check.
        var icon = new Texture(3, 2);
        icon.Fill(new Rgba32(10, 200, 30));

        // The part after the slash does not enter the file name, so the icon is found again under
        // the plain alias.
        Texture2DUtils.CacheLikeIconFor("com.example.game/extra", icon);

        Assert.True(File.Exists(Path.Combine(game.DataFolder, "OrvanPromo", "com.example.game.png")));
        Assert.True(Texture2DUtils.TryLoadIconFor("com.example.game", out var sprite));
        Assert.Equal((3, 2), (sprite!.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new Rgba32(10, 200, 30), sprite.Texture.GetPixel(1, 1));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../outside")]
    public void AnAliasWithoutACachePathWritesNothing(string alias)
    {
        using var game = new GameTestHost();

        Texture2DUtils.CacheLikeIconFor(alias, new Texture(2, 2));

        Assert.False(Texture2DUtils.TryLoadIconFor(alias, out var sprite));
        Assert.Null(sprite);
        // Joined to the icon folder unchecked, "../outside" would have landed here, one level up
        // in the data folder.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "outside.png")));
    }

    [Fact]
    public void ADamagedCachedFileIsReportedAndDeleted()
    {
        using var game = new GameTestHost();
        var path = ConstSettings.GetStorageIconPath("broken")!;
        // WriteAllText creates no folders, so the icon folder has to exist once GetStorageIconPath
        // has returned.
        File.WriteAllText(path, "not a picture");

        Assert.False(Texture2DUtils.TryLoadSprite(path, out var sprite));

        Assert.Null(sprite);
        // The damaged file is removed, so a later load finds no file instead of failing on the
        // same content again.
        Assert.False(File.Exists(path));
        Assert.Equal(1, game.CountLogged("Can't read content at " + path));
    }

    [Fact]
    public void AMissingFileIsNoTextureAndNoError()
    {
        using var game = new GameTestHost();

        Assert.False(Texture2DUtils.TryLoad(Path.Combine(game.DataFolder, "none.png"), out var texture));

        Assert.Null(texture);
        // Unlike a damaged file, a missing one is an ordinary case and leaves the log empty.
        Assert.Empty(game.Log.Entries);
    }

    [Fact]
    public void EncodedPicturesDecodeAgain()
    {
        using var game = new GameTestHost();
        var texture = new Texture(4, 4);
        texture.Fill(new Rgba32(250, 120, 0));

        var png = Texture2DUtils.Create(Texture2DUtils.EncodeToPNG(texture))!;
        var jpg = Texture2DUtils.Create(Texture2DUtils.EncodeToJPG(texture))!;

        // PNG keeps colours exactly, so a pixel can be compared. JPEG does not, so only its size
        // is checked.
        Assert.Equal(new Rgba32(250, 120, 0), png.GetPixel(2, 2));
        Assert.Equal((4, 4), (jpg.Width, jpg.Height));
        Assert.Null(Texture2DUtils.Create(new byte[] { 1, 2, 3 }));
    }
}
