/*
 * Checks the tweens that components offer for colour, material, camera size and anchored position.
 * Every test makes a headless host with frames of 0.25 s, starts a one-second linear tween and
 * steps the host by hand. Two steps are therefore halfway and four are the end, which lets the
 * expected values be worked out exactly.
 */
using Engine.Rendering;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Tweening;

public class ComponentTweenTests
{
    [Fact]
    public void ASpriteFadesWhileItsColourStays()
    {
        var host = new HeadlessHost(0.25f);
        var sprite = new SceneObject("glare").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0f, 1f);
        sprite.FadeTo(0f, 1f).SetEase(Ease.Linear);

        host.Step(2);

        // After 0.5 s of 1 s the alpha has gone from 1 to 0.5; red, green and blue must be
        // untouched.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), sprite.Color);
    }

    [Fact]
    public void AMaterialColourTweensOnTheRenderersOwnCopy()
    {
        var host = new HeadlessHost(0.25f);
        var shared = new Material(MaterialEffect.OutlineGlow, "glow");
        var first = new SceneObject("pipe").AddComponent<SpriteRenderer>();
        var second = new SceneObject("car").AddComponent<SpriteRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;
        first.MaterialFadeTo("_OutlineColor", 1f, 1f).SetEase(Ease.Linear);

        host.Step(4);

        // Both renderers began with the same material. The tween must write to the first one's own
        // copy, or the second would glow too.
        Assert.Equal(1f, first.Material.GetColor("_OutlineColor").A);
        Assert.Equal(0f, second.SharedMaterial!.GetColor("_OutlineColor").A);
    }

    [Fact]
    public void ACameraZoomsByAnAmountFromItsSizeAtTheStart()
    {
        var host = new HeadlessHost(0.25f);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.SizeBy(-2f, 1f).SetEase(Ease.Linear);

        host.Step(4);

        // The amount is added to the size at the start: 5 + (-2) = 3.
        Assert.Equal(3f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void AnInterfacePanelSlidesToItsAnchoredPosition()
    {
        var host = new HeadlessHost(0.25f);
        var panel = new SceneObject("panel").AddComponent<RectTransform>();
        panel.AnchoredPosition = new Vector2(0f, -400f);
        panel.AnchorPosTo(Vector2.Zero, 1f).SetEase(Ease.Linear);

        host.Step(2);

        Assert.Equal(new Vector2(0f, -200f), panel.AnchoredPosition);
    }
}
