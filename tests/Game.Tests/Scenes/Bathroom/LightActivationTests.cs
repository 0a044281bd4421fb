/*
 * Puts a light activation, its glow control and a sprite renderer on one stage object, steps the
 * scene for a given time, and reads whether the outline is lit. The stage belongs to the test
 * instance and is disposed after each case.
 */
using Engine;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.Bathroom;

public sealed class LightActivationTests : IDisposable
{
    private readonly GameplayStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>While interactive and counting, the outline pulses once each time the count passes 5 s, then counts again.</summary>
    [Theory]
    [InlineData(true, true, 4.8f, false)]
    [InlineData(true, true, 5.3f, true)]
    [InlineData(false, true, 12f, false)]
    [InlineData(true, false, 12f, false)]
    public void TheOutlinePulsesEachTimeTheCountPassesFiveSeconds(bool interactive, bool activateHelper, float seconds, bool pulsing)
    {
        LightActivation light = null!;
        stage.Load("Bath", () =>
        {
            var glow = new SceneObject(GlowOutline.Name);
            var control = glow.AddComponent<LightingControl>();
            control.renderer = glow.AddComponent<SpriteRenderer>();
            light = glow.AddComponent<LightActivation>();
            light.outlineSpread = control;
            light.isInteractive = interactive;
            light.activateHelper = activateHelper;
        });

        // 4.8 s stops short of the 5 s limit, while 5.3 s lands 0.3 s into the pulse; the 12 s
        // rows show that either flag alone is not enough.
        stage.StepSeconds(seconds);

        Assert.Equal(pulsing, light.outlineSpread!.isEnabled);
        Assert.True(light.timerWaiting <= LightActivation.Interval);
    }
}
