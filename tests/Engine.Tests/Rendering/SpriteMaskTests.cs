using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class SpriteMaskTests
{
    public static TheoryData<SpriteMaskInteraction, byte, byte> Interactions => new()
    {
        // The interaction, then the alpha drawn at the centre (under the mask) and at a corner (outside it).
        { SpriteMaskInteraction.None, 255, 255 },
        { SpriteMaskInteraction.VisibleInsideMask, 255, 0 },
        { SpriteMaskInteraction.VisibleOutsideMask, 0, 255 },
    };

    [Theory]
    [MemberData(nameof(Interactions))]
    public void AMaskClipsTheRenderersThatOptIn(SpriteMaskInteraction interaction, byte centre, byte corner)
    {
        var fixture = new RenderFixture();
        var picture = RenderFixture.AddSprite("picture", RenderFixture.SolidSprite(8, 8, Rgba32.White), Vector3.Zero);
        picture.Transform.LocalScale = new Vector3(50f, 50f, 1f);
        picture.SetSpriteMaskInteraction(interaction);
        AddMask(new Vector3(0f, 0f, 0f), scale: 2f);

        var drawn = fixture.EntryOf(picture).Texture!;

        Assert.Equal(centre, drawn.GetPixel(4, 4).A);
        Assert.Equal(corner, drawn.GetPixel(0, 0).A);
    }

    [Fact]
    public void AMovedMaskIsCompositedAgainAndADisabledOneNoLongerClips()
    {
        var fixture = new RenderFixture();
        var picture = RenderFixture.AddSprite("picture", RenderFixture.SolidSprite(8, 8, Rgba32.White), Vector3.Zero);
        picture.Transform.LocalScale = new Vector3(50f, 50f, 1f);
        picture.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var mask = AddMask(new Vector3(-1.5f, -1.5f, 0f), scale: 1f);
        Assert.Equal(255, fixture.EntryOf(picture).Texture!.GetPixel(0, 0).A);

        mask.Transform.Position = new Vector3(1.5f, 1.5f, 0f);
        var moved = fixture.EntryOf(picture).Texture!;
        Assert.Equal(0, moved.GetPixel(0, 0).A);
        Assert.Equal(255, moved.GetPixel(7, 7).A);

        mask.Enabled = false;
        Assert.Equal(0, fixture.EntryOf(picture).Texture!.GetPixel(7, 7).A);
    }

    /// <summary>A mask one unit square (a 100-texel sprite) times the scale, centred on the position.</summary>
    private static SpriteMask AddMask(Vector3 position, float scale)
    {
        var maskObject = new SceneObject("mask");
        maskObject.Transform.Position = position;
        maskObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var mask = maskObject.AddComponent<SpriteMask>();
        mask.Sprite = RenderFixture.SolidSprite(100, 100, Rgba32.White, "mask");
        return mask;
    }
}
