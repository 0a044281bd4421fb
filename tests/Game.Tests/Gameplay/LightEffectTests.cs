/*
 * Checks the timing and colours of two light effects: an outline glow written to a material, and a
 * sprite overlay that fades in and out. Each test creates a GameTestHost first, builds its object
 * through Glowing or Overlay, starts an effect, moves the game clock by hand and reads the alpha
 * back. The clock adds up across the steps of a test, so a later check depends on the earlier
 * steps. Most samples sit just before or after the expected end of a phase, which pins its length
 * without needing an exact frame.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay;

public class LightEffectTests
{
    private const string OutlineColor = "_OutlineColor";

    [Fact]
    public void CreationWritesTheGlowColourSpreadAndTextureRectangle()
    {
        using var game = new GameTestHost();

        // The expected rectangle further down, (0, 0, 40, 20), comes from the 40 by 20 texture
        // that Glowing gives its sprite.
        var glow = Glowing(new Color(1f, 0.8f, 0.2f, 0f), spread: 0.1f);

        var material = glow.renderer!.Material;
        Assert.Equal(new Color(1f, 0.8f, 0.2f, 0f), material.GetColor(OutlineColor));
        Assert.Equal(0.1f, material.GetFloat("_OutLineSpread"));
        Assert.Equal(new Vector4(0f, 0f, 40f, 20f), material.GetVector("_MainTex"));
    }

    [Fact]
    public void OnePulseRisesInHalfTheDurationThenFadesOutAndEnds()
    {
        using var game = new GameTestHost();
        var glow = Glowing(new Color(1f, 1f, 0f, 0f));

        glow.EnableLightning(1, 5f, Ease.OutCubic);
        game.StepSeconds(1.25f);
        // A five second pulse rises for 2.5 s, so 1.25 s is half the rise, and OutCubic gives 1 -
        // 0.5³ = 0.875.
        Assert.Equal(0.875f, OutlineAlpha(glow), 2);
        Assert.True(glow.isEnabled);

        game.StepSeconds(1.22f);
        Assert.Equal(1f, OutlineAlpha(glow), 2);
        Assert.True(glow.isEnabled);

        // The clock reaches 1.25 + 1.22 + 2.6 = 5.07 s, just past the five second pulse, so the
        // glow has ended by itself.
        game.StepSeconds(2.6f);
        Assert.Equal(0f, OutlineAlpha(glow), 2);
        Assert.False(glow.isEnabled);
    }

    [Fact]
    public void AnEndlessPulseLastsUntilDisabledThenStaysDark()
    {
        using var game = new GameTestHost();
        var glow = Glowing(new Color(1f, 1f, 0f, 0f));
        glow.renderer!.Material.Color = new Color(0.3f, 0.4f, 0.5f);

        glow.EnableLightning(-1, 5f, Ease.OutCubic);
        // Ten seconds are two whole pulses, and the extra 1.25 s lands on the same half-rise point
        // as in a single pulse. The check rounds to one decimal place only.
        game.StepSeconds(10f + 1.25f);
        Assert.Equal(0.875f, OutlineAlpha(glow), 1);
        Assert.True(glow.isEnabled);

        glow.DisableLightning();
        game.StepSeconds(3f);

        Assert.False(glow.isEnabled);
        // Once disabled, the outline takes its red, green and blue from the material's own colour,
        // not from the glow's yellow, and its alpha is zero. That is why the test sets a distinct
        // material colour first.
        Assert.Equal(new Color(0.3f, 0.4f, 0.5f, 0f), glow.renderer.Material.GetColor(OutlineColor));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void SetOutlineShowsOrHidesTheGlowInHalfTheDurationWithoutEnablingIt(bool set, float alpha)
    {
        using var game = new GameTestHost();
        // The outline starts at the opposite alpha to the one expected, so a call that did nothing
        // would fail.
        var glow = Glowing(new Color(1f, 1f, 0f, set ? 0f : 1f));

        glow.SetOutline(set, 2f);
        game.StepSeconds(1.02f);

        Assert.Equal((alpha, false), (OutlineAlpha(glow), glow.isEnabled));
    }

    [Fact]
    public void AFillFadesInAndOutOverThreeSecondsEach()
    {
        using var game = new GameTestHost();
        var fill = Overlay();

        fill.Enable();
        game.StepSeconds(2.98f);
        Assert.Equal(1f, fill.spriteRenderer!.Color.A, 2);
        // The fade changes alpha alone; red and green keep the values Overlay gave the renderer.
        Assert.Equal((0.9f, 0.5f), (fill.spriteRenderer.Color.R, fill.spriteRenderer.Color.G));

        game.StepSeconds(3.04f);
        Assert.Equal(0f, fill.spriteRenderer.Color.A, 2);
        Assert.True(fill.isEnabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void RepeatingFillsComeEverySixSecondsUntilCancelled(bool cancel, bool fadesAgain)
    {
        using var game = new GameTestHost();
        var fill = Overlay();

        fill.InvokeLoopRepeating();
        game.StepSeconds(1f);
        if (cancel)
        {
            // The cancel comes one second into the first fill. That fill still rises and falls in
            // full, and only the next one is missing.
            fill.CancelRepeating();
        }

        game.StepSeconds(1.98f);
        Assert.Equal(1f, fill.spriteRenderer!.Color.A, 2);
        game.StepSeconds(3f);
        Assert.Equal(0f, fill.spriteRenderer.Color.A, 2);

        // The clock goes from 5.98 to 7.48 s, about 1.5 s into a second fill if one began at six
        // seconds. An alpha above 0.2 therefore means that the fill repeated.
        game.StepSeconds(1.5f);
        Assert.Equal(fadesAgain, fill.spriteRenderer.Color.A > 0.2f);
    }

    [Fact]
    public void AFillsLightningRepeatsItsFadeOutFromFullAndLogs()
    {
        using var game = new GameTestHost();
        var fill = Overlay();

        fill.EnableLightning(2, 5f, Ease.InOutBounce);
        game.StepSeconds(2.98f);
        Assert.Equal(1f, fill.spriteRenderer!.Color.A, 2);
        game.StepSeconds(0.04f);
        Assert.Equal(["1", "sdf"], game.Log.Messages);

        // This reaches 7.5 s, which fits a three second fade in, one whole three second fade out
        // and half of the second one. An alpha of 0.25 there, not 0.5, shows that the fade is not
        // linear. The last step passes nine seconds, where both fades are over.
        game.StepSeconds(4.48f);
        Assert.Equal(0.25f, fill.spriteRenderer.Color.A, 1);
        game.StepSeconds(1.6f);
        Assert.Equal(0f, fill.spriteRenderer.Color.A, 2);
    }

    [Fact]
    public void ADisabledFillIsClearAndStopsFading()
    {
        using var game = new GameTestHost();
        var fill = Overlay();
        fill.Enable();
        game.StepSeconds(1f);

        fill.DisableLightning();
        game.StepSeconds(1f);

        Assert.Equal((false, Color.Clear), (fill.isEnabled, fill.spriteRenderer!.Color));
    }

    private static float OutlineAlpha(LightingControl glow) => glow.renderer!.Material.GetColor(OutlineColor).A;

    private static LightingControl Glowing(Color colour, float spread = 0.05f)
    {
        var item = new SceneObject("lamp");
        item.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(40, 20), "lamp");
        // The object is inactive while the component is added, so colour and spread are set before
        // activation lets the component start and write them to the material.
        item.SetActive(false);
        var glow = item.AddComponent<LightingControl>();
        glow.color = colour;
        glow.outlineSpread = spread;
        item.SetActive(true);
        return glow;
    }

    private static SpriteFillController Overlay()
    {
        var item = new SceneObject("highlight");
        item.AddComponent<SpriteRenderer>().Color = new Color(0.9f, 0.5f, 0.1f, 0f);
        return item.AddComponent<SpriteFillController>();
    }
}
