using Engine;

namespace Storyhouses;

/// <summary>Tabs that show one page at a time: the selected tab's page shows and its images take the active colour.</summary>
public sealed class TabGroup : Behaviour
{
    public TabButton[] tabButtons = Array.Empty<TabButton>();
    public Color unactiveColor = Color.White;
    public Color activeColor = Color.White;

    static TabGroup()
    {
        Runtime.Replaced += () => OnClick = null;
    }

    /// <summary>Every selection, with the tab pressed.</summary>
    public static event Action<TabButton>? OnClick;

    public void OnTabSelected(TabButton button)
    {
        OnClick?.Invoke(button);
        foreach (var tab in tabButtons)
        {
            var selected = tab == button;
            tab.panel?.SetActive(selected);
            foreach (var image in tab.img)
            {
                image.Color = selected ? activeColor : unactiveColor;
            }

            if (tab.unclickedEffect is not { } effect)
            {
                continue;
            }

            if (selected)
            {
                effect.Object.SetActive(false);
            }
            else if (tab.img.Length > 0)
            {
                effect.Color = Color.White;
            }
        }
    }

    /// <summary>Hides every tab's page.</summary>
    public void DisableTabs()
    {
        foreach (var tab in tabButtons)
        {
            tab.panel?.SetActive(false);
        }
    }

    protected override void OnDisable() => DisableTabs();
}
