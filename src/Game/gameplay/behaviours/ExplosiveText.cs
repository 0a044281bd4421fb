/*
 * Play puts the "burst" clip on track 0 without looping, only while the figure is active and
 * enabled; the speed is set on the returned entry, not the figure.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>A word that bursts: plays the figure's "burst" clip once.</summary>
public sealed class ExplosiveText : Behaviour
{
    public SkeletalFigure? explosion;

    public TextRenderer? text;

    public float timeScale = 1f;

    public void Play()
    {
        if (explosion is null || !explosion.Object.ActiveInHierarchy || !explosion.Enabled)
        {
            return;
        }

        if (explosion.SetAnimation(0, "burst", false) is { } entry)
        {
            entry.TimeScale = timeScale;
        }
    }
}
