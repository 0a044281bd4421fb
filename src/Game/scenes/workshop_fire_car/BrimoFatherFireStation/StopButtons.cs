using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The holder of the road game's traffic lights; their sprites fade in and out together.</summary>
public sealed class StopButtons : Behaviour
{
    public const float FadeSeconds = 1f;

    public static SpriteRenderer[] spriteButtons = Array.Empty<SpriteRenderer>();

    static StopButtons()
    {
        Runtime.Replaced += () => spriteButtons = Array.Empty<SpriteRenderer>();
    }

    /// <summary>Fades every light sprite to the alpha in a second.</summary>
    public static void FadeButtons(float valueFadeTo)
    {
        foreach (var sprite in spriteButtons)
        {
            if (IsAlive(sprite))
            {
                sprite.FadeTo(valueFadeTo, FadeSeconds);
            }
        }
    }

    protected override void OnCreate() => spriteButtons = Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
}
