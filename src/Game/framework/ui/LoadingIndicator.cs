/*
 * Writes the scene loader's progress into an image's fill amount, listening only while enabled;
 * the static event would otherwise keep calling a disabled object.
 */
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A filled image that follows the loading progress.</summary>
public sealed class LoadingIndicator : Behaviour
{
    public Image? indicator;

    protected override void OnEnable()
    {
        // An image assigned beforehand wins over the object's own.
        indicator ??= GetComponent<Image>();
        if (indicator is not null)
        {
            indicator.FillAmount = 0f;
        }

        SceneLoaderBase.OnLoadProgressChange += Show;
    }

    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= Show;

    private void Show(float progress)
    {
        if (indicator is not null)
        {
            indicator.FillAmount = progress;
        }
    }
}
