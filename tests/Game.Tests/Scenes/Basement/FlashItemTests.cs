/*
 * Checks how things brighten, fade and get reported as a light spot moves over them, and where the
 * spot sits for a given finger position. The constructor builds the stage and a spot far from
 * everything; Thing adds black one-unit squares, and MoveSpot puts the light on or off them.
 * Nothing changes until the stage is stepped, so each test moves the spot, steps some seconds and
 * reads the thing's black, showed and events. Despite its name, black is the brightness: 0 is dark
 * and 1 is fully lit.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.Basement;

/// <summary>Things in the dark under a light spot moved by hand, on a plain stage: 100 pixels a world unit.</summary>
public sealed class FlashItemTests : IDisposable
{
    /// <summary>
    /// Brightness gained or lost per second, so a thing needs about one second under the light to
    /// be fully lit.
    /// </summary>
    private const float Speed = 1f;

    private readonly GameplayStage stage = new();
    private readonly FlashLightFollow spot;

    public FlashItemTests()
    {
        var light = new SceneObject("Spot");
        // Far to the left, so that nothing is lit before a test moves the spot.
        light.Transform.Position = new Vector3(-20f, 0f, 0f);
        var trigger = light.AddComponent<CircleCollider2D>();
        trigger.Radius = 1f;
        trigger.IsTrigger = true;
        spot = light.AddComponent<FlashLightFollow>();
    }

    [Fact]
    public void OfTwoThingsUnderTheLightOnlyTheNearerBrightens()
    {
        var near = Thing("Near", new Vector2(0f, 0f));
        var far = Thing("Far", new Vector2(1.2f, 0f));
        // The light reaches from -0.7 to 1.3 and so touches both squares, which start at -0.5 and
        // 0.7; their centres are 0.3 and 0.9 away.
        MoveSpot(new Vector2(0.3f, 0f));

        stage.StepSeconds(0.5f);

        // Half a second at speed 1 gives about 0.5; the range leaves room for a few frames either
        // way.
        Assert.InRange(near.black, 0.4f, 0.55f);
        Assert.Equal(0f, far.black);
        Assert.Equal(Color.Black, far.spriteRenderer!.Color);
    }

    [Fact]
    public void AHalfLitThingFadesBackAtTheSpeedItBrightened()
    {
        var thing = Thing("Thing", Vector2.Zero);
        MoveSpot(Vector2.Zero);
        stage.StepSeconds(0.6f);
        var lit = thing.black;

        MoveSpot(new Vector2(-20f, 0f));
        stage.StepSeconds(0.3f);

        // 0.3 s in the dark must cost about 0.3, the same rate as the brightening.
        Assert.InRange(lit - thing.black, 0.25f, 0.33f);
        Assert.Equal(thing.black, thing.spriteRenderer!.Color.R, 3);
        // The remaining brightness of about 0.3 runs out well within this second.
        stage.StepSeconds(1f);
        Assert.True(thing.black <= 0f);
        Assert.False(thing.showed);
    }

    /// <summary>
    /// A thing fully lit before flashing is allowed waits, lit, and is reported in the frame after the allowance while
    /// the light is still on it; one the light has left by then fades and is never reported.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AThingLitBeforeFlashingIsAllowedIsReportedOnlyOnceAllowedWhileStillLit(bool lightStays, int reports)
    {
        var thing = Thing("Thing", Vector2.Zero, allowed: false);
        var reported = 0;
        thing.OnShowed += () => reported++;
        MoveSpot(Vector2.Zero);
        // Longer than the second it takes to light up, so black is held at 1 while the report
        // waits.
        stage.StepSeconds(1.5f);
        Assert.Equal(1f, thing.black);
        Assert.Equal(0, reported);

        if (!lightStays)
        {
            // In 0.2 s the thing fades to about 0.8, so it is no longer fully lit when flashing is
            // allowed.
            MoveSpot(new Vector2(-20f, 0f));
            stage.StepSeconds(0.2f);
        }

        thing.EnableFlash();
        stage.StepSeconds(0.1f);

        Assert.Equal(reports, reported);
        Assert.Equal(lightStays, thing.showed);
    }

    [Fact]
    public void AShownThingStaysLitAndIsReportedOnceWhateverTheLightDoes()
    {
        var thing = Thing("Thing", Vector2.Zero);
        var reported = 0;
        thing.OnShowedItem += _ => reported++;
        MoveSpot(Vector2.Zero);
        stage.StepSeconds(1.2f);

        // Away for a second, then back for longer than a full lighting: a shown thing must neither
        // fade nor be reported again.
        MoveSpot(new Vector2(-20f, 0f));
        stage.StepSeconds(1f);
        MoveSpot(Vector2.Zero);
        stage.StepSeconds(1.2f);

        Assert.True(thing.showed);
        Assert.Equal(1f, thing.black);
        Assert.Equal(1, reported);
    }

    /// <summary>The spot follows the first finger plus its offset, pushed back inside the view at every side.</summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(-6.9f, 0f, -5.9f, 0.5f)]
    [InlineData(6.3f, 0f, 5.9f, 0.5f)]
    [InlineData(0f, -4.2f, 0.5f, -3.1f)]
    [InlineData(0f, 3.4f, 0.5f, 3.1f)]
    public void TheSpotSitsAtTheFingerPlusItsOffsetInsideTheView(float fingerX, float fingerY, float spotX, float spotY)
    {
        spot.difference = new Vector2(0.5f, 0.5f);
        spot.spriteRenderer = spot.Object.AddComponent<SpriteRenderer>();
        // At 100 pixels a unit the spot is one unit wide, so its centre stays half a unit inside
        // the 12.8 by 7.2 view: within 5.9 across and 3.1 up or down. A finger at 6.3 plus 0.5
        // gives 6.8, which is pushed back to 5.9.
        spot.spriteRenderer.Sprite = new Sprite(new Texture(100, 100, "spot"), "spot");
        stage.Input.Press(GameplayStage.ScreenOf(fingerX, fingerY));
        stage.Play();

        spot.CalculatePosition();

        Assert.Equal(spotX, spot.Transform.Position.X, 3);
        Assert.Equal(spotY, spot.Transform.Position.Y, 3);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Makes a needed thing with a one-unit collider for the light to touch. Its sprite starts
    /// black to match a brightness of 0. With allowed false it can light up but is not reported
    /// until the test calls EnableFlash.
    /// </summary>
    private static FlashItemBasement Thing(string name, Vector2 at, bool allowed = true)
    {
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(at, 0f);
        var sprite = target.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture(100, 100, name), name);
        sprite.Color = Color.Black;
        target.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var thing = target.AddComponent<FlashItemBasement>();
        thing.showSpeed = Speed;
        thing.need = true;
        if (allowed)
        {
            thing.EnableFlash();
        }

        return thing;
    }

    /// <summary>
    /// Sets the position directly; with no finger pressed the spot stays there, and things react on
    /// the next steps.
    /// </summary>
    private void MoveSpot(Vector2 at) => spot.Transform.Position = new Vector3(at, 0f);
}
