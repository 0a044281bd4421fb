/*
 * Checks that what a SkeletalFigure decides, its skin, colours and sorting, arrives at the
 * SpriteRenderer of its parts. RenderFixture supplies the host and the list of drawn names, and
 * FigureRig builds the figure on that same host.
 */
using Engine.Animation;
using Engine.Tests.Rendering;
using Xunit;

namespace Engine.Tests.Animation;

public class FigureDrawingTests
{
    [Fact]
    public void EachPartIsDrawnByItsOwnSpriteRendererWithItsSkinsPicture()
    {
        var fixture = new RenderFixture();
        var rig = new FigureRig(fixture.Host);
        fixture.Host.Step();

        Assert.Equal(new[] { "body", "arm", "hat" }, fixture.DrawnNames());
        Assert.Equal("cap", rig.Hat.Renderer.Sprite!.Name);

        // The new picture must be there at once, without another step.
        rig.Figure.SetSkin("knight");
        Assert.Equal("helmet", rig.Hat.Renderer.Sprite!.Name);
        Assert.Same(rig.Hat.Renderer.Sprite.Texture, fixture.EntryOf(rig.Hat.Renderer).Texture);
    }

    [Fact]
    public void ColourKeysDriveThePartsRenderer()
    {
        var fixture = new RenderFixture();
        var rig = new FigureRig(fixture.Host);
        rig.Figure.SetAnimation(0, "Fade", loop: false);

        // Half of the one-second fade from 1 to 0 leaves an alpha of 0.5.
        fixture.Host.StepSeconds(0.5f);

        Assert.Equal(0.5f, rig.Hat.Renderer.Color.A, 1);
        Assert.Equal(rig.Hat.Renderer.Color, rig.Hat.Color);
    }

    [Fact]
    public void TheFiguresLayerOrderAndSwitchApplyToEveryPart()
    {
        var fixture = new RenderFixture();
        var rig = new FigureRig(fixture.Host);
        SortingLayers.Add("Page1");
        rig.Arm.Renderer.SortingOrder = 2;

        // The figure's order is added to a part's own: the arm's 2 becomes 12, the others' 0
        // becomes 10. The arm is therefore drawn last, after the hat.
        rig.Figure.SortingOrder = 10;
        rig.Figure.SortingLayerName = "Page1";

        Assert.Equal((10, 12, 10), (rig.Body.Renderer.SortingOrder, rig.Arm.Renderer.SortingOrder, rig.Hat.Renderer.SortingOrder));
        Assert.All(rig.Figure.Attachments, a => Assert.Equal("Page1", a.Renderer.SortingLayerName));
        Assert.Equal(new[] { "body", "hat", "arm" }, fixture.DrawnNames());

        rig.Figure.RenderersEnabled = false;
        Assert.Empty(fixture.DrawnNames());
    }
}
