namespace Engine.UI;

/// <summary>
/// Keeps exactly one of its enabled toggles on (unless switching all off is allowed): turning one on turns the
/// others off, and the one that is on can't be turned off by a click.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    [NoCopy]
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in toggles.ToArray())
            {
                toggle.Set(false, sendCallback);
            }
        }
        finally
        {
            AllowSwitchOff = allowed;
        }
    }

    /// <summary>Turns every other toggle of the group off.</summary>
    internal void NotifyToggleOn(Toggle on, bool sendCallback)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != on)
            {
                toggle.Set(false, sendCallback);
            }
        }
    }

    internal void Register(Toggle toggle)
    {
        toggles.AddOnce(toggle);

        EnsureValidState();
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal override void EngineEnable() => EnsureValidState();

    /// <summary>One toggle on: the first one when none is, the first of those that are when several are.</summary>
    private void EnsureValidState()
    {
        if (!IsActiveAndEnabled || toggles.Count == 0)
        {
            return;
        }

        var first = toggles.FirstOrDefault(t => t.IsOn);
        if (first is null)
        {
            if (!AllowSwitchOff)
            {
                toggles[0].Set(true, sendCallback: true);
            }

            return;
        }

        NotifyToggleOn(first, sendCallback: true);
    }
}
