/*
 * Subscribes to the switcher's LightOff at start, so raising it swaps the lamp's sprite to
 * lampOff, and unsubscribes on destruction.
 */
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The ceiling lamp: it goes out with its wall switch.</summary>
public sealed class Lamp : Behaviour
{
    public Sprite? lampOff;
    public Switcher? switcher;
    public SpriteRenderer? spriteRenderer;

    public void Off()
    {
        if (spriteRenderer is not null)
        {
            // There is no null check on lampOff: left unset, it clears the renderer's sprite.
            spriteRenderer.Sprite = lampOff;
        }
    }

    protected override void OnStart()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (switcher is not null)
        {
            switcher.LightOff += Off;
        }
    }

    protected override void OnDestroy()
    {
        // The switcher may be destroyed first, hence the IsAlive test besides the null check.
        if (switcher is not null && IsAlive(switcher))
        {
            switcher.LightOff -= Off;
        }
    }
}
