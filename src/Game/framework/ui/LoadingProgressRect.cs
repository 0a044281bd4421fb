/*
 * Stretches a bar by moving its right anchor with the scene loader's progress, subscribed from
 * enable to disable.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A bar whose right edge follows the loading progress (its maximum anchor's x).</summary>
public sealed class LoadingProgressRect : Behaviour
{
    public RectTransform? transform;

    protected override void OnEnable()
    {
        transform ??= RectTransform.Ensure(Object);
        // Back to zero width, so a reused bar does not show the previous load's end until the
        // first report.
        transform.AnchorMax = new Vector2(0f, 1f);
        SceneLoaderBase.OnLoadProgressChange += Show;
    }

    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= Show;

    private void Show(float progress)
    {
        if (transform is not null)
        {
            transform.AnchorMax = new Vector2(progress, 1f);
        }
    }
}
