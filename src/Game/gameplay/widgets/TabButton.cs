/*
 * Passes each press to the tab's group, which reads the panel and images held here to show one
 * page and recolour its tabs.
 */
using Engine;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>One tab of a <see cref="TabGroup"/>: a press selects it and clicks.</summary>
public sealed class TabButton : Behaviour, IPointerDownHandler
{
    public const string ClickSound = "Click_1_General";

    public SceneObject? panel;
    public TabGroup? tabGroup;
    public Image? unclickedEffect;
    public Image[] img = Array.Empty<Image>();

    public void OnPointerDown(PointerEventData eventData)
    {
        tabGroup?.OnTabSelected(this);
        AudioController.PlaySound(ClickSound, StreamGroup.FX);
    }

    /// <summary>
    /// Inactive children are collected too, so images hidden at creation still take the group's
    /// colours.
    /// </summary>
    protected override void OnCreate() => img = GetComponentsInChildren<Image>(includeInactive: true);
}
