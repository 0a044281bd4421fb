/*
 * Checks how pointer strokes paint the masks that reveal or erase sprites, and when a painted mask
 * counts as complete. Two tests call the world-to-mask mapping directly; the others build a
 * controller with RevealFixture, add sprites, call EnableAction so that each sprite gets a mask,
 * and only then press the pointer on the stage. Results are read from the mask's texels and flags
 * and from a count of the controller's OnComplete calls. The completion fraction steers each test:
 * 0 completes on the first stamp that lands, while a value above 1 cannot be reached and leaves
 * the mask open to painting.
 */
using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public class RevealMaskTests
{
    /// <summary>Inside the sprite on the mask; outside it beyond the mask's edges, where a stroke coming in is cut.</summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 4f)]
    [InlineData(-0.5f, -0.5f, 0f, 0f)]
    [InlineData(0.25f, -0.25f, 6f, 2f)]
    [InlineData(0.49f, 0.49f, 7.92f, 7.92f)]
    [InlineData(0.5f, 0f, 8f, 4f)]
    [InlineData(-3f, 3f, -20f, 28f)]
    public void AWorldPointMapsToItsMaskPixel(float x, float y, float maskX, float maskY)
    {
        // The unit square centred on the origin maps onto 8 by 8 pixels, so pixel = (world + 0.5)
        // * 8: 0.25 gives 6 and -3 gives -20. Points outside are neither clamped nor rejected, and
        // the right edge gives 8, one past the last texel.
        var pixel = MaskPainting.ToMaskPoint(new Vector2(x, y), new Rect(-0.5f, -0.5f, 1f, 1f), 8, 8);

        Assert.NotNull(pixel);
        Assert.Equal(maskX, pixel.Value.X, 3);
        Assert.Equal(maskY, pixel.Value.Y, 3);
    }

    [Fact]
    public void AWideRectangleScalesEachAxisByItsOwnSizeAndOneWithNoAreaHasNoPixels()
    {
        // The x axis spans 4 units and the y axis 1, so x is (-1 + 2) / 4 * 8 = 2 and y is (0.25 +
        // 0.5) / 1 * 8 = 6.
        Assert.Equal(new Vector2(2f, 6f), MaskPainting.ToMaskPoint(new Vector2(-1f, 0.25f), new Rect(-2f, -0.5f, 4f, 1f), 8, 8));
        // A zero width would mean dividing by zero, so the mapping answers null and callers have
        // to handle it.
        Assert.Null(MaskPainting.ToMaskPoint(Vector2.Zero, new Rect(0f, 0f, 0f, 1f), 8, 8));
    }

    /// <summary>The brush side in mask pixels is brush size x brush pixels / the sprite's world width: 0.25 x 16 / width.</summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 2)]
    [InlineData(0.5f, 8)]
    public void AStampCoversTheBrushSizeInMaskPixelsAroundThePointer(float spriteScale, int side)
    {
        using var stage = new GameplayStage();
        // A painted share is at most 1, so a fraction of 2 keeps the sprite from completing and
        // its finish from changing the texels under test.
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 2f);
        RevealFixture.AddSprite(controller, "dust", 0f, 0f, spriteScale);
        controller.EnableAction();

        stage.Hold(0f, 0f);

        var mask = controller.cameraMasks[0].renderTexture!;
        // First painted texel of a stamp centred on the mask: side 4 gives 2, so texels 2 to 5 are
        // painted, and side 8 gives 0, the whole mask.
        var low = (RevealFixture.MaskSize - side) / 2;
        for (var y = 0; y < RevealFixture.MaskSize; y++)
        {
            for (var x = 0; x < RevealFixture.MaskSize; x++)
            {
                var inside = x >= low && x < low + side && y >= low && y < low + side;
                Assert.True(inside == (mask.GetPixel(x, y).A != 0), $"texel ({x}, {y}) painted: {!inside}");
            }
        }
    }

    /// <summary>One stamp in the middle paints 16 of the 64 texels, a share of 0.25.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.3f, false)]
    public void OneStampCompletesASpriteWhenItsShareReachesTheFraction(float fraction, bool completes)
    {
        using var stage = new GameplayStage();
        var controller = RevealFixture.Controller(SpriteTarget.Erase, fraction);
        RevealFixture.AddSprite(controller, "dust", 0f, 0f);
        var completions = 0;
        controller.OnComplete += () => completions++;
        controller.EnableAction();

        stage.Hold(0f, 0f);

        var mask = controller.cameraMasks[0];
        // The share only has to reach the fraction, so 0.25 against 0.25 completes. Completing
        // also makes the mask inactive and raises the controller's event once.
        Assert.Equal((completes, !completes, completes ? 1 : 0), (mask.onComplete, mask.active, completions));
    }

    [Fact]
    public void AFractionAboveOneNeverCompletesEvenWithEveryTexelPainted()
    {
        using var stage = new GameplayStage();
        // Brush size 1 makes a stamp 1 x 16 / 1 = 16 mask pixels wide, enough to cover the 8 by 8
        // mask in one go, yet the full share of 1 stays below 1.01.
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 1.01f, brushSize: 1f);
        RevealFixture.AddSprite(controller, "dust", 0f, 0f);
        controller.EnableAction();

        stage.Hold(0f, 0f, 10);

        var mask = controller.cameraMasks[0];
        Assert.Equal(RevealFixture.MaskSize * RevealFixture.MaskSize, RevealFixture.PaintedTexels(mask));
        Assert.Equal((false, true), (mask.onComplete, mask.active));
    }

    [Fact]
    public void APointerHeldOutsideEverySpritePaintsAndCountsNothing()
    {
        using var stage = new GameplayStage();
        // With a fraction of 0 even an empty mask would complete as soon as its share was checked,
        // so masks left incomplete show that a miss skips the check too. The sprites span -2.5 to
        // -1.5 and 1.5 to 2.5, well clear of the pointer at 0.
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 0f);
        RevealFixture.AddSprite(controller, "left", -2f, 0f);
        RevealFixture.AddSprite(controller, "right", 2f, 0f);
        controller.EnableAction();

        stage.Hold(0f, 0f, 10);

        Assert.All(controller.cameraMasks, mask => Assert.Equal((0, false, true), (RevealFixture.PaintedTexels(mask), mask.onComplete, mask.active)));
    }

    [Fact]
    public void TwoSpritesRaiseTheControllersEventOnceWhenTheSecondCompletes()
    {
        using var stage = new GameplayStage();
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 0.25f);
        var left = RevealFixture.AddSprite(controller, "left", -2f, 0f);
        RevealFixture.AddSprite(controller, "right", 2f, 0f);
        var completions = 0;
        controller.OnComplete += () => completions++;
        controller.EnableAction();

        stage.Hold(-2f, 0f);
        // The left mask is complete on its own, but the controller's event waits until the right
        // one is as well.
        Assert.Equal((true, false, 0), (controller.cameraMasks[0].onComplete, controller.cameraMasks[1].onComplete, completions));

        // The first sprite's finish fades it out over a second.
        stage.StepSeconds(1.05f);
        Assert.Equal(0f, left.GetComponent<SpriteRenderer>()!.Material.GetFloat("_Alpha"));

        stage.Release();
        // Held for several frames after the finish, to show that the event does not repeat while
        // the pointer stays down.
        stage.Hold(2f, 0f, 5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EnablingTwiceRegistersTheControllersHandlerOncePerMask()
    {
        using var stage = new GameplayStage();
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 0f);
        RevealFixture.AddSprite(controller, "dust", 0f, 0f);
        var completions = 0;
        controller.OnComplete += () => completions++;

        controller.EnableAction();
        controller.EnableAction();
        // The fraction of 0 completes the mask on this press; a handler registered twice would run
        // twice for that single finish.
        stage.Hold(0f, 0f);

        Assert.Equal(1, completions);
    }

    [Fact]
    public void GrowingTheSpriteListFromOneToThreeAddsTwoCopiesOfTheTemplate()
    {
        using var stage = new GameplayStage();
        var controller = RevealFixture.Controller(SpriteTarget.Draw, 0.5f);
        RevealFixture.AddSprite(controller, "first", -2f, 0f);
        controller.EnableAction();
        // The template camera itself serves as the first mask, so one sprite needs no copy.
        Assert.Equal([controller.cameraMask!], controller.cameraMasks);

        RevealFixture.AddSprite(controller, "second", 0f, 0f);
        RevealFixture.AddSprite(controller, "third", 2f, 0f);
        controller.EnableAction();

        var masks = controller.cameraMasks;
        Assert.Equal(3, masks.Count);
        Assert.Same(controller.cameraMask, masks[0]);
        Assert.All(masks.Skip(1), copy => Assert.Same(controller.Transform, copy.Transform.Parent));
        // Each mask needs a render texture of its own, or a stroke on one sprite would show on the
        // others too.
        Assert.Equal(3, masks.Select(m => m.renderTexture).Distinct().Count());
        // Sprites and masks are paired by index: the texture a mask's camera draws into must be
        // the one that its sprite's material reads.
        for (var i = 0; i < 3; i++)
        {
            var material = controller.sprites[i].GetComponent<SpriteRenderer>()!.SharedMaterial!;
            Assert.Same(masks[i].renderTexture, material.GetTexture("_MaskTex"));
            Assert.Same(masks[i].renderTexture, masks[i].camera!.TargetTexture);
            Assert.Same(controller.sprites[i], masks[i].sprite);
            Assert.True(masks[i].active);
        }
    }

    [Fact]
    public void ADrawnSpriteIsFilledInCompletelyByItsFinish()
    {
        using var stage = new GameplayStage();
        var controller = RevealFixture.Controller(SpriteTarget.Draw, 0.2f);
        var picture = RevealFixture.AddSprite(controller, "picture", 0f, 0f);
        controller.EnableAction();
        // Draw mode leaves _Mode at 0, whereas the fixture sets it to 1 for Erase.
        Assert.Equal(0f, picture.GetComponent<SpriteRenderer>()!.Material.GetFloat("_Mode"));

        // One stamp paints 16 of 64 texels, a share of 0.25 that passes the fraction of 0.2. The
        // finish then has to fill the other 48, which the wait of just over a second allows for.
        stage.Hold(0f, 0f);
        stage.Release();
        stage.StepSeconds(1.05f);

        var mask = controller.cameraMasks[0].renderTexture!;
        Assert.All(mask.GetPixels(), texel => Assert.Equal(255, texel.A));
    }

    [Fact]
    public void WithInteractionOffTheMovedPointerPaintsNothingNew()
    {
        using var stage = new GameplayStage();
        // Brush size 0.125 gives a stamp 0.125 x 16 = 2 texels a side, so a single press paints 4
        // texels.
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 2f, brushSize: 0.125f);
        RevealFixture.AddSprite(controller, "dust", 0f, 0f);
        controller.EnableAction();
        stage.Hold(-0.25f, -0.25f);

        controller.SetInteraction(false);
        stage.MoveTo(0.25f, 0.25f);

        var mask = controller.cameraMasks[0];
        Assert.Equal(4, RevealFixture.PaintedTexels(mask));
        // World 0.25 maps to mask pixel 6, so a stamp there would have covered texels 5 and 6 on
        // both axes.
        Assert.Equal(0, mask.renderTexture!.GetPixel(6, 6).A);
    }

    /// <summary>
    /// Two stamps 2 texels wide, 4 apart: a new press, or painting switched off while the pointer moves and on again,
    /// starts a new stroke, so nothing is painted between them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewStrokeNeverJoinsTheLastPointOfTheStrokeBefore(bool pressAgain)
    {
        using var stage = new GameplayStage();
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 2f, brushSize: 0.125f);
        RevealFixture.AddSprite(controller, "dust", 0f, 0f);
        controller.EnableAction();
        stage.Hold(-0.3f, 0f);

        if (pressAgain)
        {
            stage.Release();
            stage.Hold(0.3f, 0f);
        }
        else
        {
            // The button stays down throughout, so only the switch can break the stroke. The move
            // happens while painting is off, and the step after switching on lets the held pointer
            // stamp at its new place.
            controller.SetInteraction(false);
            stage.MoveTo(0.3f, 0f);
            controller.SetInteraction(true);
            stage.Step();
        }

        var mask = controller.cameraMasks[0];
        // Two separate stamps of 2 by 2 texels make 8. Texel (4, 4) lies in the gap between them,
        // on a row both stamps cover, so a joined stroke would have painted it.
        Assert.Equal(8, RevealFixture.PaintedTexels(mask));
        Assert.Equal(0, mask.renderTexture!.GetPixel(4, 4).A);
    }

    [Fact]
    public void DisabledCamerasPaintNothing()
    {
        using var stage = new GameplayStage();
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 0f);
        RevealFixture.AddSprite(controller, "dust", 0f, 0f);
        controller.EnableAction();

        // Has to follow EnableAction, which makes the masks active. With a fraction of 0 one stamp
        // would complete the sprite, so the flag shows a stray stamp as well as the texel count
        // does.
        controller.DisableCameras();
        stage.Hold(0f, 0f, 3);

        Assert.Equal((0, false), (RevealFixture.PaintedTexels(controller.cameraMasks[0]), controller.cameraMasks[0].onComplete));
    }

    [Fact]
    public void ADisabledControllerNoLongerHearsItsMasks()
    {
        using var stage = new GameplayStage();
        var controller = RevealFixture.Controller(SpriteTarget.Erase, 0f);
        RevealFixture.AddSprite(controller, "dust", 0f, 0f);
        var completions = 0;
        controller.OnComplete += () => completions++;
        controller.EnableAction();

        controller.Enabled = false;
        stage.Hold(0f, 0f);

        // The mask still takes the stamp and completes by itself; only the controller's own event
        // stays silent, because it no longer listens once disabled.
        Assert.Equal((true, 0), (controller.cameraMasks[0].onComplete, completions));
    }
}
