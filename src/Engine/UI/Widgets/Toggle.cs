namespace Engine.UI;

/// <summary>
/// A switch: a click flips it (while interactable) and tells the value-changed listeners; its check graphic shows
/// only while it is on. In a group, it obeys the group's one-on rule.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? graphic;

    [NoCopy]
    private ToggleGroup? registeredIn;

    private ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowCheck();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group = value;
            if (IsActiveAndEnabled)
            {
                Register();
            }
        }
    }

    /// <summary>Sets the state without telling the listeners (the group's rule still applies).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    internal void Set(bool value, bool sendCallback)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        if (group is { } own && own.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            if (isOn)
            {
                own.NotifyToggleOn(this, sendCallback);
            }
            else if (!own.AllowSwitchOff && !own.AnyTogglesOn())
            {
                isOn = true;
                return;
            }
        }

        ShowCheck();
        if (sendCallback)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    internal override void EngineEnable()
    {
        ShowCheck();
        Register();
    }

    internal override void EngineDisable()
    {
        registeredIn?.Unregister(this);
        registeredIn = null;
    }

    private void Register()
    {
        if (registeredIn != group)
        {
            registeredIn?.Unregister(this);
            registeredIn = null;
        }

        if (group is { } own && EngineObject.IsAlive(own))
        {
            registeredIn = own;
            own.Register(this);
        }
    }

    private void ShowCheck()
    {
        if (EngineObject.IsAlive(graphic))
        {
            graphic!.WidgetAlpha = isOn ? 1f : 0f;
        }
    }
}
