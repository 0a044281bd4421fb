/*
 * Lets the child hang the three worn pieces by dragging, driven by static drag events. Enabling
 * looks up the current piece of each panel and subscribes; Dragging and Released then switch her
 * own hair and dress on and off. When a piece arrives, Hung makes it a child of its hanger, and
 * OnLateUpdate watches for exactly that parent link on all three. The mission must be set before
 * this is enabled, because otherwise nothing is looked up or subscribed.
 */
using Engine;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// The panel dress-up's hanging-up in "5+": the child drags each worn piece onto its hanger. While one is dragged her
/// own hair and dress show and the silhouette of its hanger goes; once the three pieces hang, the step ends.
/// </summary>
public sealed class isDragFiveYears : Behaviour
{
    public const int HungOrder = 35;

    public DressUpMission? mission;
    public DragFromPanel? helperCrown;
    public DragFromPanel? helperDress;
    public DragFromPanel? helperWig;

    protected override void OnEnable()
    {
        if (mission is null)
        {
            return;
        }

        // Looked up once per enabling: the end check and the drag handler keep to these pieces
        // even if a panel's current piece changes later.
        helperCrown = Current(mission.dragControllerForCrowns);
        helperDress = Current(mission.dragControllerForDresses);
        helperWig = Current(mission.dragControllerForWigs);
        if (helperWig is not null)
        {
            helperWig.scaleOnHelper = true;
        }

        foreach (var panel in mission.Panels)
        {
            panel.EnableController(false, false, false, true, true, false);
        }

        MouseDrag.OnSTouchDrag += Dragging;
        MouseDrag.OnSTouchUp += Released;
        DragFromPanelController.OnComplete += Hung;
    }

    /// <summary>
    /// Unsubscribes even if enabling stopped early; removing a handler that was never added does
    /// nothing. The events are static, so a handler left on them would keep this object reachable.
    /// </summary>
    protected override void OnDisable()
    {
        MouseDrag.OnSTouchDrag -= Dragging;
        MouseDrag.OnSTouchUp -= Released;
        DragFromPanelController.OnComplete -= Hung;
    }

    protected override void OnLateUpdate()
    {
        if (mission is null || !AllHung())
        {
            return;
        }

        Log.Info("Ending Mission");
        // Goes through every piece the panels list, not just the three that hang, so unworn ones
        // get the same layer settings.
        foreach (var piece in mission.Panels.SelectMany(panel => panel.dragElements))
        {
            if (piece.layerElement is { } layer)
            {
                layer.lower = false;
                layer.upper = true;
                layer.lowerUpperPosition = HungOrder;
            }
        }

        mission.End();
        // Stops the check, which would stay true and end the mission again on the next frame.
        Enabled = false;
    }

    internal static DragFromPanel? Current(DragFromPanelController? panel) => panel?.CurrentPiece?.GetComponent<DragFromPanel>();

    /// <summary>
    /// All three pieces and hangers must exist, as a missing one counts as not hung. The caller has
    /// already ruled out a null mission.
    /// </summary>
    private bool AllHung() =>
        Hangs(helperCrown, mission!.crownHanger) && Hangs(helperDress, mission.dressHanger) && Hangs(helperWig, mission.wigHanger);

    /// <summary>
    /// Compares the parent, not the position, so a piece merely held over its hanger does not count
    /// until Hung has attached it.
    /// </summary>
    private static bool Hangs(DragFromPanel? piece, Engine.Transform? hanger) =>
        piece is not null && hanger is not null && piece.Transform.Parent == hanger;

    private void Dragging(MouseDrag drag)
    {
        if (mission is null)
        {
            return;
        }

        if (drag == helperWig?.mouseDrag)
        {
            mission.defaultWig?.SetActive(true);
            mission.wigHelper?.Object.SetActive(false);
        }
        else if (drag == helperDress?.mouseDrag)
        {
            mission.defaultDress?.SetActive(true);
            mission.dressHelper?.Object.SetActive(false);
        }
        else if (drag == helperCrown?.mouseDrag)
        {
            // The crown covers nothing of her own that needs showing, so only its silhouette goes.
            mission.crownHelper?.Object.SetActive(false);
        }
    }

    /// <summary>
    /// Runs for any released drag, wherever it was dropped, and hides both of her own parts
    /// whichever piece was held.
    /// </summary>
    private void Released(MouseDrag drag, Engine.Physics.PhysicsHit[] hits)
    {
        mission?.defaultWig?.SetActive(false);
        mission?.defaultDress?.SetActive(false);
    }

    /// <summary>A piece has arrived: the current piece of the panel that lists it goes under its hanger.</summary>
    private void Hung(DragFromPanel piece)
    {
        if (mission is null)
        {
            return;
        }

        var hangers = new (DragFromPanelController? Panel, Engine.Transform? Hanger)[]
        {
            (mission.dragControllerForCrowns, mission.crownHanger),
            (mission.dragControllerForDresses, mission.dressHanger),
            (mission.dragControllerForWigs, mission.wigHanger),
        };
        foreach (var (panel, hanger) in hangers)
        {
            if (panel is not null && hanger is not null && panel.dragElements.Contains(piece) && Current(panel) is { } current)
            {
                // Keeping the world position avoids a jump; the new parent is what AllHung looks
                // for.
                current.Transform.SetParent(hanger, worldPositionStays: true);
            }
        }
    }
}
