using Engine;
using Engine.Particles;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The final battle's effects: the lightsaber's crackle and hits, the blaster's bubbles and the fireworks.</summary>
public sealed class FinalBattleEffects : Behaviour
{
    public const string SwordLoop = "Sworld_fight_loop";
    public const string BubblesSound = "Bubbles";
    public const float FireworkEarliest = 0.2f;
    public const float FireworkLatest = 1.5f;

    public ParticleSystem? hitLightsword1;
    public ParticleSystem? hitLightsword2;
    public ParticleSystem? lightswordElectricity;
    public ParticleSystem[] fireworks = Array.Empty<ParticleSystem>();
    public ParticleSystem[] bubbles = Array.Empty<ParticleSystem>();

    public void ShowSwordElectricityEffect()
    {
        lightswordElectricity?.Play();
        AudioController.PlaySound(SwordLoop, StreamGroup.FX, 1f, true);
    }

    public void HideSwordElectricityEffect()
    {
        lightswordElectricity?.Stop();
        AudioControllerBase.StopSound(SwordLoop);
    }

    public void ShowSwordHitSingleEffect() => Burst(hitLightsword2);

    public void ShowSwordHitMultipleEffect()
    {
        Burst(hitLightsword2);
        Burst(hitLightsword1);
    }

    public void ShowBlasterEffect()
    {
        AudioController.PlaySound(BubblesSound, StreamGroup.FX, 1f, true);
        foreach (var effect in bubbles)
        {
            effect.Play();
        }
    }

    public void HideBlasterEffect()
    {
        foreach (var effect in bubbles)
        {
            effect.Stop();
        }

        AudioControllerBase.StopSound(BubblesSound);
    }

    /// <summary>Each firework bursts after a delay of its own, drawn between 0.2 s and 1.5 s.</summary>
    public void ShowFireworks()
    {
        foreach (var firework in fireworks)
        {
            Tweens.CallAfter(Rng.Range(FireworkEarliest, FireworkLatest), () =>
            {
                if (IsAlive(firework))
                {
                    firework.Play();
                }
            });
        }
    }

    /// <summary>A hit's sparks burst from a copy of their effect, so a hit while the last one's sparks still fly bursts too.</summary>
    private static void Burst(ParticleSystem? hit)
    {
        if (hit is not null)
        {
            ParticleSystem.EmitAt(hit, hit.Transform.Position);
        }
    }
}
