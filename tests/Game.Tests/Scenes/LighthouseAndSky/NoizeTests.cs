/*
 * Runs Noize on a textured quad for a few frames and checks its colours, its texture and the scale
 * that grows with each frame shown.
 */
using Engine;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.LighthouseAndSky;

public sealed class NoizeTests : IDisposable
{
    private readonly GameplayStage stage = new();

    [Fact]
    public void TheStaticIsGreyNoiseThatGetsFinerEveryFrameShownAndKeepsItsScaleWhileHidden()
    {
        var quad = new SceneObject("noize");
        quad.AddComponent<TexturedQuadRenderer>().SharedMaterial = new Material(name: "static");
        var noize = quad.AddComponent<Noize>();
        (noize.pixWidth, noize.pixHeight, noize.xOrg, noize.yOrg) = (16, 9, 2.3f, 5.1f);

        stage.Step(3);
        Assert.Equal(1.3f, noize.scale, 4);
        Assert.Same(noize.noiseTex, quad.GetComponent<TexturedQuadRenderer>()!.MainTexture);
        Assert.Equal(16 * 9, noize.pix.Length);
        Assert.All(noize.pix, colour =>
        {
            Assert.InRange(colour.R, 0f, 1f);
            Assert.Equal(colour.R, colour.G);
            Assert.Equal(colour.R, colour.B);
            Assert.Equal(1f, colour.A);
        });
        // Without this a single flat grey would pass all the colour checks above.
        Assert.True(noize.pix.Distinct().Count() > 1);
        var texel = noize.noiseTex!.GetPixel(5, 3);
        Assert.Equal(255, texel.A);
        Assert.Equal(texel.R, texel.G);

        quad.SetActive(false);
        stage.Step(5);
        quad.SetActive(true);
        stage.Step();
        // Three shown frames gave 1.3, and one more gives 1.4. Had the five hidden frames counted
        // at 0.1 each, the scale would be 1.9 here.
        Assert.Equal(1.4f, noize.scale, 4);
    }

    public void Dispose() => stage.Dispose();
}
