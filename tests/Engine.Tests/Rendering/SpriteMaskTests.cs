using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// What a sprite hands the host about the masks over it: an 8-texel picture scaled 50 times (4 units wide) and
/// masks of one unit (100 texels) times their scale. The pictures themselves are checked in the window.
/// </summary>
public class SpriteMaskTests
{
    public static TheoryData<SpriteMaskInteraction, bool> Interactions => new()
    {
        { SpriteMaskInteraction.None, false },
        { SpriteMaskInteraction.VisibleInsideMask, true },
        { SpriteMaskInteraction.VisibleOutsideMask, true },
    };

    [Theory]
    [MemberData(nameof(Interactions))]
    public void OnlyRenderersThatOptInCarryTheMasksOverThem(SpriteMaskInteraction interaction, bool masked)
    {
        var fixture = new RenderFixture();
        var picture = AddPicture(fixture, interaction);
        AddMask(Vector3.Zero, scale: 2f);

        var shading = fixture.EntryOf(picture).Shading;

        Assert.Equal(masked, shading is not null);
        if (shading is not null)
        {
            Assert.Equal(interaction, shading.MaskInteraction);
            var placement = Assert.Single(shading.Masks);

            // The picture's centre texel corner (4, 4) is the mask's centre (50, 50); its corner (0, 0) lies 2 units off,
            // a mask texel being 0.02 units at scale 2.
            Assert.Equal(new Vector2(50f, 50f), Vector2.Transform(new Vector2(4f, 4f), placement.TexelToMaskTexel));
            Assert.Equal(new Vector2(-50f, -50f), Vector2.Transform(Vector2.Zero, placement.TexelToMaskTexel));
        }
    }

    [Fact]
    public void AMovedMaskIsPlacedAnewAndADisabledOneNoLongerClips()
    {
        var fixture = new RenderFixture();
        var picture = AddPicture(fixture, SpriteMaskInteraction.VisibleInsideMask);
        var mask = AddMask(new Vector3(-1.5f, -1.5f, 0f), scale: 1f);
        Assert.Equal(new Vector2(50f, 50f), Vector2.Transform(new Vector2(1f, 1f), Assert.Single(fixture.EntryOf(picture).Shading!.Masks).TexelToMaskTexel));

        mask.Transform.Position = new Vector3(1.5f, 1.5f, 0f);
        Assert.Equal(new Vector2(50f, 50f), Vector2.Transform(new Vector2(7f, 7f), Assert.Single(fixture.EntryOf(picture).Shading!.Masks).TexelToMaskTexel));

        // Shown only inside masks, with none left, the picture is not drawn at all.
        mask.Enabled = false;
        Assert.Empty(fixture.DrawnNames());
    }

    [Fact]
    public void AMaskAwayFromTheSpriteIsLeftOut()
    {
        var fixture = new RenderFixture();
        var picture = AddPicture(fixture, SpriteMaskInteraction.VisibleOutsideMask);
        AddMask(new Vector3(4f, 0f, 0f), scale: 1f);

        Assert.Null(fixture.EntryOf(picture).Shading);
    }

    private static SpriteRenderer AddPicture(RenderFixture fixture, SpriteMaskInteraction interaction)
    {
        var picture = RenderFixture.AddSprite("picture", RenderFixture.SolidSprite(8, 8, Rgba32.White), Vector3.Zero);
        picture.Transform.LocalScale = new Vector3(50f, 50f, 1f);
        picture.SetSpriteMaskInteraction(interaction);
        return picture;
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
