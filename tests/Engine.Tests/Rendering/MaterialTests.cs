/*
 * Checks how materials belong to renderers and what their properties change in the draw list.
 * Reading a renderer's Material gives it a private copy, while SharedMaterial exposes the one it
 * currently holds. The drawing tests set properties or a tint and then read the quad's corners,
 * its entry or its vertex colours from the fixture.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    private static readonly Rgba32 Red = new(255, 0, 0);

    [Fact]
    public void TheFirstUseOfMaterialGivesTheRendererItsOwnCopy()
    {
        _ = new RenderFixture();
        var shared = new Material(MaterialEffect.OutlineGlow, "glow");
        shared.SetFloat("_OutLineSpread", 0.1f);
        var first = RenderFixture.AddSprite("first", RenderFixture.SolidSprite(4, 4, Red), Vector3.Zero);
        var second = RenderFixture.AddSprite("second", RenderFixture.SolidSprite(4, 4, Red), Vector3.Zero);
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // This first read of Material swaps the shared one for a copy, and the colour goes into
        // the copy. The copy keeps the effect and the spread set earlier, while the second
        // renderer still holds the shared material, untouched.
        first.Material.SetColor("_OutlineColor", Color.Green);

        Assert.NotSame(shared, first.SharedMaterial);
        Assert.Same(first.SharedMaterial, first.Material);
        Assert.Same(shared, second.SharedMaterial);
        Assert.False(shared.HasProperty("_OutlineColor"));
        Assert.Equal(0.1f, first.Material.GetFloat("_OutLineSpread"));
        Assert.Equal(MaterialEffect.OutlineGlow, first.Material.Effect);
    }

    [Fact]
    public void UnknownPropertiesAreStoredAndChangeNothingDrawn()
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("plain", RenderFixture.SolidSprite(4, 4, Red), Vector3.Zero);

        renderer.Material.SetFloat("_Shininess", 3f);
        // A vector stored under the name of a texture property must not displace the sprite's own
        // texture.
        renderer.Material.SetVector("_MainTex", new Vector4(1f, 2f, 3f, 4f));

        Assert.Equal(3f, renderer.Material.GetFloat("_Shininess"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), renderer.Material.GetVector("_MainTex"));
        Assert.Same(renderer.Sprite!.Texture, fixture.EntryOf(renderer).Texture);
    }

    /// <summary>A 40-texel sprite drawn 40 pixels wide; a spread of a quarter reaches 10 texels past each side.</summary>
    [Theory]
    [InlineData(0.25f, 1f, false, 60f, true)]
    [InlineData(0.25f, 1f, true, 60f, true)]
    [InlineData(0.25f, 0f, false, 40f, false)]
    [InlineData(0f, 1f, false, 40f, false)]
    public void AGlowReachesPastTheSpritesRectangleByItsSpread(float spread, float alpha, bool flipped, float drawnWidth, bool shaded)
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("pipe", RenderFixture.SolidSprite(40, 40, Red), Vector3.Zero);
        renderer.FlipX = flipped;
        renderer.Material = new Material(MaterialEffect.OutlineGlow);
        renderer.Material.SetFloat("_OutLineSpread", spread);
        renderer.Material.SetColor("_OutlineColor", new Color(1f, 1f, 1f, alpha));

        var corners = fixture.QuadCorners(renderer);
        var entry = fixture.EntryOf(renderer);

        // Flipping swaps the left and right corners, so the width is taken without its sign. A
        // spread of 0.25 adds 10 pixels to each side, 40 + 20 = 60; with no spread or a clear
        // colour the quad stays at 40 and has no shading.
        Assert.Equal(drawnWidth, MathF.Abs(corners[1].X - corners[0].X), 3);
        Assert.Equal(drawnWidth, corners[2].Y - corners[1].Y, 3);
        Assert.Equal(shaded, entry.Shading is not null);
        // The quad grows but the region stays the sprite's own 40 by 40 texels. Entries without
        // shading have no region, so the fallback lets them pass.
        Assert.Equal(new PixelRect(0, 0, 40, 40), entry.Shading?.Region ?? new PixelRect(0, 0, 40, 40));
    }

    [Fact]
    public void TheTintIsClampedOnlyWhenDrawn()
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("sprite", RenderFixture.SolidSprite(2, 2, Rgba32.White), Vector3.Zero);
        renderer.Color = new Color(255f, 255f, 255f, 0.45f);

        var list = fixture.Prepare();

        Assert.Equal(255f, renderer.Color.R);
        // Components of 255 are far above 1 and are cut to full white only in the vertex, while
        // the renderer keeps them as set. The alpha is 0.45 * 255 = 114.75, rounded to 115.
        Assert.Equal(new Rgba32(255, 255, 255, 115), list.VerticesOf(list[0])[0].Colour);
    }
}
