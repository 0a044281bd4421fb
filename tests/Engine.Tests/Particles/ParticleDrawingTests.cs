/*
 * Checks what particle systems hand to the renderer: names in draw order, quad corners, texture
 * and colour, and an empty result after a clearing stop. RenderFixture supplies both the host that
 * steps the scene and the prepared draw list.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Xunit;

namespace Engine.Tests.Particles;

public class ParticleDrawingTests
{
    [Fact]
    public void EachParticleIsAQuadOfItsSizeAndColourInTheSystemsSortingOrder()
    {
        var fixture = new RenderFixture();
        RenderFixture.AddSprite("Backdrop", RenderFixture.SolidSprite(100, 100, Rgba32.White), Vector3.Zero);
        var system = new SceneObject("Stars").AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.Bursts.Add(new ParticleBurst(0f, 3));
        // Zero speed keeps the three burst particles on the system's position, so the quad corners
        // below are exact.
        system.StartSpeed = 0f;
        system.StartSize = 1f;
        system.StartLifetime = 10f;
        system.StartColor = new Color(1f, 0.5f, 0f, 1f);
        system.SortingOrder = 5;
        system.Transform.Position = new Vector3(1f, 2f, 0f);
        fixture.Host.Step();

        Assert.Equal(new[] { "Backdrop", "Stars", "Stars", "Stars" }, fixture.DrawnNames());
        var list = fixture.Prepare();
        var quad = list.VerticesOf(list[1]);
        Assert.Same(SoftCircle.Sprite.Texture, list[1].Texture);
        // Size 1 spans 100 pixels around the centre (600, 700), so opposite corners lie 50 pixels
        // either side of it.
        Assert.Equal(new Vector2(550f, 650f), quad[0].Position);
        Assert.Equal(new Vector2(650f, 750f), quad[2].Position);
        Assert.Equal(new Rgba32(255, 128, 0), quad[0].Colour);
        Assert.Equal(new Vector3(1f, 2f, 0f), system.Bounds.Center);

        system.SortingOrder = -1;
        Assert.Equal(new[] { "Stars", "Stars", "Stars", "Backdrop" }, fixture.DrawnNames());
    }

    [Fact]
    public void AStoppedAndClearedSystemDrawsNothing()
    {
        var fixture = new RenderFixture();
        var system = new SceneObject("Steam").AddComponent<ParticleSystem>();
        system.EmissionRate = 60f;
        fixture.Host.StepSeconds(0.5f);
        // Guards the last assertion, which a system that never emitted would also pass.
        Assert.NotEmpty(fixture.DrawnNames());

        system.Stop(clear: true);

        Assert.Empty(fixture.DrawnNames());
    }
}
