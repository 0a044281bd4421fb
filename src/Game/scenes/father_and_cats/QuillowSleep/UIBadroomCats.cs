using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The sleep bar over the bedroom: the organ adds to <see cref="sleepValue"/>, which is kept within 0 to 1 and shown
/// on the slider every frame. It is summed as a 32-bit float, so a hundred taps of 0.01 stay just short of full.
/// </summary>
public sealed class UIBadroomCats : Behaviour
{
    public float sleepValue;
    public Slider? slider;

    protected override void OnUpdate()
    {
        sleepValue = Math.Clamp(sleepValue, 0f, 1f);
        if (slider is not null)
        {
            slider.Value = sleepValue;
        }
    }
}
