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
        renderer.Material.SetVector("_MainTex", new Vector4(1f, 2f, 3f, 4f));

        Assert.Equal(3f, renderer.Material.GetFloat("_Shininess"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), renderer.Material.GetVector("_MainTex"));
        Assert.Same(renderer.Sprite!.Texture, fixture.EntryOf(renderer).Texture);
    }

    [Fact]
    public void OutlineGlowsAroundTheOpaqueTexelsAndFadesWithDistance()
    {
        var fixture = new RenderFixture();
        var texture = new Texture(9, 9) { FilterMode = FilterMode.Point };
        for (var y = 3; y < 6; y++)
        {
            for (var x = 3; x < 6; x++)
            {
                texture.SetPixel(x, y, Red);
            }
        }

        texture.Apply();
        var renderer = RenderFixture.AddSprite("pipe", new Sprite(texture), Vector3.Zero);
        renderer.SharedMaterial = new Material(MaterialEffect.OutlineGlow);
        renderer.Material.SetFloat("_OutLineSpread", 2f / 9f);
        renderer.Material.SetColor("_OutlineColor", new Color(0f, 1f, 0f, 1f));

        var glow = fixture.EntryOf(renderer).Texture!;

        Assert.Equal(Red, glow.GetPixel(4, 4));
        Assert.Equal(new Rgba32(0, 255, 0, 170), glow.GetPixel(6, 4));
        Assert.Equal(new Rgba32(0, 255, 0, 85), glow.GetPixel(7, 4));
        Assert.Equal(0, glow.GetPixel(8, 4).A);
        Assert.Equal(0, glow.GetPixel(0, 0).A);
    }

    [Fact]
    public void AnOutlineWithoutAlphaDrawsTheSpriteItself()
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("pipe", RenderFixture.SolidSprite(4, 4, Red), Vector3.Zero);
        renderer.SharedMaterial = new Material(MaterialEffect.OutlineGlow);
        renderer.Material.SetFloat("_OutLineSpread", 0.5f);
        renderer.Material.SetColor("_OutlineColor", new Color(1f, 1f, 1f, 0f));

        Assert.Same(renderer.Sprite!.Texture, fixture.EntryOf(renderer).Texture);
    }

    [Fact]
    public void EffectOutputIsReusedUntilTheMaterialOrATextureChanges()
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("pipe", RenderFixture.SolidSprite(4, 4, Red), Vector3.Zero);
        renderer.Material = new Material(MaterialEffect.OutlineGlow);
        renderer.Material.SetFloat("_OutLineSpread", 0.5f);
        renderer.Material.SetColor("_OutlineColor", Color.Green);
        var first = fixture.EntryOf(renderer).Texture!;
        var version = first.Version;

        Assert.Same(first, fixture.EntryOf(renderer).Texture);
        Assert.Equal(version, first.Version);

        renderer.Material.SetColor("_OutlineColor", Color.Blue);
        Assert.Same(first, fixture.EntryOf(renderer).Texture);
        Assert.NotEqual(version, first.Version);

        version = first.Version;
        renderer.Sprite!.Texture.Apply();
        fixture.Prepare();
        Assert.NotEqual(version, first.Version);
    }

    public static TheoryData<float, float, byte[]> RevealCases => new()
    {
        // "_Mode", "_Alpha", then the alpha drawn over mask alphas 255, 0, 255, 128.
        { 0f, 1f, [255, 0, 255, 128] },
        { 1f, 1f, [0, 255, 0, 127] },
        { 0f, 0.5f, [128, 0, 128, 64] },
        { 1f, 0f, [0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(RevealCases))]
    public void RevealShowsPaintedTexelsInDrawModeAndHidesThemInEraseMode(float mode, float alpha, byte[] expected)
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("dust", RenderFixture.SolidSprite(4, 1, Rgba32.White), Vector3.Zero);
        var mask = new Texture(4, 1);
        mask.SetPixels([new Rgba32(0, 0, 0, 255), new Rgba32(0, 0, 0, 0), new Rgba32(0, 0, 0, 255), new Rgba32(0, 0, 0, 128)]);
        mask.Apply();
        renderer.SharedMaterial = new Material(MaterialEffect.Reveal);
        renderer.Material.SetTexture("_MaskTex", mask);
        renderer.Material.SetFloat("_Mode", mode);
        renderer.Material.SetFloat("_Alpha", alpha);

        var drawn = fixture.EntryOf(renderer).Texture!;

        Assert.Equal(expected, Enumerable.Range(0, 4).Select(x => drawn.GetPixel(x, 0).A).ToArray());
    }

    [Fact]
    public void ABrushStampOnTheMaskShowsInTheNextFrame()
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("dust", RenderFixture.SolidSprite(2, 1, Rgba32.White), Vector3.Zero);
        var mask = new Texture(2, 1);
        renderer.Material = new Material(MaterialEffect.Reveal);
        renderer.Material.SetTexture("_MaskTex", mask);
        Assert.Equal(0, fixture.EntryOf(renderer).Texture!.GetPixel(1, 0).A);

        mask.SetPixel(1, 0, Rgba32.White);
        mask.Apply();

        Assert.Equal(255, fixture.EntryOf(renderer).Texture!.GetPixel(1, 0).A);
    }

    [Fact]
    public void WaveOffsetsMoveTwoCopiesOfTheTextureUp()
    {
        var fixture = new RenderFixture();
        var texture = new Texture(1, 4) { FilterMode = FilterMode.Point };
        texture.SetPixel(0, 0, Rgba32.White);
        texture.Apply();
        var renderer = RenderFixture.AddSprite("water", new Sprite(texture), Vector3.Zero);
        renderer.Material = new Material(MaterialEffect.Waves);
        renderer.Material.SetFloat("_OffsetY1", 0.25f);
        renderer.Material.SetFloat("_OffsetY2", 1.5f);

        var drawn = fixture.EntryOf(renderer).Texture!;

        Assert.Equal(new byte[] { 0, 128, 128, 0 }, Enumerable.Range(0, 4).Select(y => drawn.GetPixel(0, y).A).ToArray());
    }

    [Fact]
    public void NoiseStrengthZeroIsTheClearPictureAndOneIsNoiseWhereThePictureIs()
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("monitor", RenderFixture.SolidSprite(8, 8, Red), Vector3.Zero);
        renderer.Material = new Material(MaterialEffect.Noise);
        Assert.Same(renderer.Sprite!.Texture, fixture.EntryOf(renderer).Texture);

        renderer.Material.SetFloat("_NoiseStrength", 1f);
        var noisy = fixture.EntryOf(renderer).Texture!.GetPixels();

        Assert.All(noisy, texel => Assert.True(texel.R == texel.G && texel.G == texel.B && texel.A == 255));
        Assert.True(noisy.Select(t => t.R).Distinct().Count() > 4);
    }

    [Fact]
    public void HighlightFillPullsTheColourTowardsTheFillColourKeepingAlpha()
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("jar", RenderFixture.SolidSprite(2, 2, new Rgba32(0, 0, 0, 100)), Vector3.Zero);
        renderer.Material = new Material(MaterialEffect.HighlightFill);
        renderer.Material.SetFloat("_Fill", 0.5f);

        Assert.Equal(new Rgba32(128, 128, 128, 100), fixture.EntryOf(renderer).Texture!.GetPixel(0, 0));
    }

    [Fact]
    public void TheTintIsClampedOnlyWhenDrawn()
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("sprite", RenderFixture.SolidSprite(2, 2, Rgba32.White), Vector3.Zero);
        renderer.Color = new Color(255f, 255f, 255f, 0.45f);

        var list = fixture.Prepare();

        Assert.Equal(255f, renderer.Color.R);
        Assert.Equal(new Rgba32(255, 255, 255, 115), list.VerticesOf(list[0])[0].Colour);
    }
}
