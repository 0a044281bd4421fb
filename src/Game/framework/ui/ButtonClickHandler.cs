using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The base of a button component: a click of the button on its object calls <see cref="OnButtonClick"/>.</summary>
public abstract class ButtonClickHandler : Behaviour
{
    public bool center_pivot = true;
    public Button? button;
    public RectTransform? rectTransform;

    protected override void OnCreate()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnButtonClick);
        rectTransform = WidgetPreparation.Prepare(Object, center_pivot);
    }

    protected abstract void OnButtonClick();
}
