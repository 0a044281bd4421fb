using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The base of a switch component: a change of the toggle on its object calls <see cref="OnValueChanged"/>.</summary>
public abstract class ToggleButton : Behaviour
{
    public Toggle? toggle;
    public RectTransform? rectTransform;
    public bool center_pivot = true;

    /// <summary>Sets the toggle's state; its change handler runs when the state changes.</summary>
    public void SetToggle(bool isOn)
    {
        if (toggle is not null)
        {
            toggle.IsOn = isOn;
        }
    }

    protected override void OnCreate()
    {
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(OnValueChanged);
        rectTransform = WidgetPreparation.Prepare(Object, center_pivot);
    }

    protected abstract void OnValueChanged(bool isOn);
}
