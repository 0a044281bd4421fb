/*
 * Sends a worn piece to its hanger on a single press. Enabling looks up the three current pieces
 * and their buttons from the controllers, which must be set by then. OnUpdate turns a press into
 * Send, which attaches the piece to its hanger and starts its button's action, while Released
 * attaches a piece let go on its target spot. Every frame OnUpdate also measures whether all three
 * stand at their hangers, and Finish then settles the layers, ends the mission and switches this
 * off.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// The panel dress-up's hanging-up in "2+": a press on a worn piece sends it to its hanger by itself; once the three
/// pieces stand at their hangers the drawing orders are settled for good and the step ends.
/// </summary>
public sealed class isHitToDrag : Behaviour
{
    /// <summary>
    /// Written to a piece's transformDuration when it is pressed.
    /// </summary>
    public const float FlightSeconds = 0.8f;

    public DressUpMission? mission;
    public DragFromPanelController? controllerWig;
    public DragFromPanelController? controllerCrown;
    public DragFromPanelController? controllerDresses;
    public ButtonDrag? crownButton;
    public ButtonDrag? dressButton;
    public ButtonDrag? wigButton;
    public SceneObject? dressDefaultObj;
    public DragFromPanel? currDress;
    public DragFromPanel? currWig;
    public DragFromPanel? currCrown;

    protected override void OnEnable()
    {
        currCrown = isDragFiveYears.Current(controllerCrown);
        currDress = isDragFiveYears.Current(controllerDresses);
        currWig = isDragFiveYears.Current(controllerWig);
        crownButton = currCrown?.GetComponent<ButtonDrag>();
        dressButton = currDress?.GetComponent<ButtonDrag>();
        wigButton = currWig?.GetComponent<ButtonDrag>();
        foreach (var piece in new[] { currCrown, currDress, currWig })
        {
            if (piece is not null)
            {
                piece.scaleOnHelper = true;
            }
        }

        MouseDrag.OnSTouchUp += Released;
    }

    protected override void OnDisable() => MouseDrag.OnSTouchUp -= Released;

    protected override void OnUpdate()
    {
        if (mission is null)
        {
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            var worn = new (DragFromPanel? Piece, ButtonDrag? Button, DragFromPanelController? Panel, Engine.Rendering.SpriteRenderer? Silhouette, Transform? Hanger)[]
            {
                (currCrown, crownButton, controllerCrown, mission.crownHelper, mission.crownHanger),
                (currDress, dressButton, controllerDresses, mission.dressHelper, mission.dressHanger),
                (currWig, wigButton, controllerWig, mission.wigHelper, mission.wigHanger),
            };
            // Tried in the order crown, dress, wig, and stopped at the first hit, so a press where
            // pieces overlap sends just one.
            foreach (var (piece, button, panel, silhouette, hanger) in worn)
            {
                if (piece is not null && Extensions.IsHit(typeof(DragFromPanel), piece, raycastAll: true))
                {
                    Send(piece, button, panel, silhouette, hanger);
                    break;
                }
            }
        }

        // Checked every frame and not only on a press, because pieces reach their hangers some
        // time after it.
        if (AllAtTheirHangers())
        {
            Finish();
        }
    }

    private void Send(DragFromPanel piece, ButtonDrag? button, DragFromPanelController? panel, Engine.Rendering.SpriteRenderer? silhouette, Transform? hanger)
    {
        piece.transformDuration = FlightSeconds;
        foreach (var other in mission!.Panels)
        {
            // Leaves only the pressed piece's panel enabled; pressing the dress after the crown
            // turns the dress panel back on and the crown panel off.
            other.Enabled = other == panel;
        }

        button?.ButtonClickEasierMode();
        silhouette?.Object.SetActive(false);
        // Taking the dress off uncovers her, so her default one is shown; crown and wig have no
        // such object here.
        if (piece == currDress)
        {
            dressDefaultObj?.SetActive(true);
        }

        if (hanger is not null)
        {
            // Attached at the press with its world position kept, so the parent says nothing about
            // arrival, which is why At measures distance instead.
            piece.Transform.SetParent(hanger, worldPositionStays: true);
        }
    }

    /// <summary>A piece let go on its target spot goes under its hanger.</summary>
    private void Released(MouseDrag drag, Engine.Physics.PhysicsHit[] hits)
    {
        // A null mission gives null hangers, so every entry is skipped. The distance to the target
        // spot includes depth here: 0.005 units off still counts, 0.02 does not.
        foreach (var (piece, hanger) in new[] { (currCrown, mission?.crownHanger), (currDress, mission?.dressHanger), (currWig, mission?.wigHanger) })
        {
            if (piece is not null && hanger is not null && drag == piece.mouseDrag && piece.helper is { } spot
                && Vector3.Distance(drag.Transform.Position, spot.Position) < 0.01f)
            {
                piece.Transform.SetParent(hanger, worldPositionStays: true);
            }
        }
    }

    /// <summary>
    /// False while any piece or hanger is missing, so the step needs all three. OnUpdate has
    /// already checked the mission that is used here.
    /// </summary>
    private bool AllAtTheirHangers() =>
        At(currCrown, mission!.crownHanger) && At(currDress, mission.dressHanger) && At(currWig, mission.wigHanger);

    /// <summary>
    /// Depth is ignored: a piece at (3, 2, -1) is at a hanger at (3, 2, 0), though the full
    /// distance would be 1.
    /// </summary>
    private static bool At(DragFromPanel? piece, Transform? hanger) =>
        piece is not null && hanger is not null && Vector3.Distance(piece.Transform.Position with { Z = 0f }, hanger.Position with { Z = 0f }) < 0.01f;

    private void Finish()
    {
        Log.Info("Ending Mission");
        SettleCrowns(controllerCrown);
        SettleWigs(controllerWig);
        // Covers every dress the panel lists, worn or not; a missing controller counts as an empty
        // list.
        foreach (var piece in controllerDresses?.dragElements ?? new List<DragFromPanel>())
        {
            Settle(piece.layerElement, lower: false, upper: false, position: 1, sortLayer: 0);
        }

        mission!.End();
        // The pieces stay at their hangers, so without this the next frame would finish the step
        // again.
        Enabled = false;
    }

    private static void SettleCrowns(DragFromPanelController? panel)
    {
        foreach (var piece in panel?.dragElements ?? new List<DragFromPanel>())
        {
            // Checked here although Settle accepts null, because the lines after it use the layer
            // directly.
            if (piece.layerElement is not { } layer)
            {
                continue;
            }

            Settle(layer, lower: true, upper: false, position: 999, sortLayer: 999);
            layer.ReturnDefault__OrderInLayer();
            // Written last, so the default layer name stands whatever the two calls before it did.
            layer.sortLayerName = SortingLayers.Default;
        }
    }

    private static void SettleWigs(DragFromPanelController? panel)
    {
        foreach (var piece in panel?.dragElements ?? new List<DragFromPanel>())
        {
            // The search includes the wig's own layer, which is left out here and settled after
            // the loop: the parts get -5, the wig itself -1. Inactive parts are included.
            foreach (var child in piece.GetComponentsInChildren<LayerElement>(includeInactive: true).Where(layer => layer.Object != piece.Object))
            {
                Settle(child, lower: true, upper: false, position: -5, sortLayer: 0);
            }

            Settle(piece.layerElement, lower: true, upper: false, position: -1, sortLayer: 0);
        }
    }

    /// <summary>
    /// Accepts null so that callers can pass a piece's layerElement unchecked; a piece without one
    /// is left as it is.
    /// </summary>
    private static void Settle(LayerElement? layer, bool lower, bool upper, int position, int sortLayer)
    {
        if (layer is null)
        {
            return;
        }

        layer.lower = lower;
        layer.upper = upper;
        layer.lowerUpperPosition = position;
        layer.sortLayer = sortLayer;
    }
}
