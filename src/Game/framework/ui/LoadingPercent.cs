/*
 * Shows the scene loader's progress as text, subscribing on enable and unsubscribing on disable so
 * that the static event holds no disabled listener.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The loading progress as a percentage with one decimal, in the device's number format.</summary>
public sealed class LoadingPercent : Behaviour
{
    public Text? percent_field;

    protected override void OnEnable()
    {
        percent_field ??= GetComponent<Text>();
        if (percent_field is not null)
        {
            percent_field.Content = string.Empty;
        }

        SceneLoaderBase.OnLoadProgressChange += Show;
    }

    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= Show;

    private void Show(float progress)
    {
        if (percent_field is not null)
        {
            // P1 multiplies by 100 itself, so progress is a fraction: 0.256 shows as 25.6 percent.
            percent_field.Content = progress.ToString("P1", CultureInfo.CurrentCulture);
        }
    }
}
