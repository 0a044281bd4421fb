using Engine;
using Engine.Input;
using Engine.Physics;

namespace Storyhouses;

/// <summary>
/// The marker bar of the panel dress-up: when it starts the three panels are set for the age mode and closed; a press
/// on a marker opens that panel (its scroll view shown, its controller listening) and closes the other two.
/// </summary>
public sealed class DressesLayers : Behaviour
{
    public DressUpMission? mission;
    public BoxCollider2D? layerCrowns;
    public BoxCollider2D? layerWigs;
    public BoxCollider2D? layerDresses;
    public SceneObject? crownsScrollView;
    public SceneObject? wigsScrollView;
    public SceneObject? dressesScrollView;

    protected override void OnStart()
    {
        if (mission is null)
        {
            return;
        }

        var older = DataManager.Difficulty;
        foreach (var panel in mission.Panels)
        {
            panel.EnableController(true, true, true, older, false, false);
        }

        foreach (var panel in mission.Panels)
        {
            panel.EnableScrollViewers(false);
        }
    }

    protected override void OnUpdate()
    {
        if (mission is null || !Input.GetMouseButtonDown(0))
        {
            return;
        }

        var markers = new (BoxCollider2D? Marker, DragFromPanelController? Panel)[]
        {
            (layerDresses, mission.dragControllerForDresses),
            (layerCrowns, mission.dragControllerForCrowns),
            (layerWigs, mission.dragControllerForWigs),
        };
        foreach (var (marker, panel) in markers)
        {
            if (marker is { Enabled: true } && panel is not null && Extensions.IsHit(typeof(BoxCollider2D), marker, raycastAll: true))
            {
                Open(panel);
                return;
            }
        }
    }

    private void Open(DragFromPanelController open)
    {
        foreach (var panel in mission!.Panels)
        {
            var shown = panel == open;
            panel.EnableScrollViewers(shown);
            panel.Enabled = shown;
        }
    }
}
