using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The workshop's third step: the design sheet grows over the robot's faint outline and the child drags each found
/// detail out of the parts panel; wherever it is let go, it flies to its place on the robot. With every detail in
/// place the robot stands there whole, the panel slides away and the sheet goes back to the wall.
/// </summary>
public sealed class PuzzleRobot : MissionBase
{
    public const float CameraSeconds = 2f;
    public const float SheetGrowth = 1.5f;
    public const float SheetLift = 0.55f;
    public const float PanelLift = 8f;
    public const float SheetOnWallLift = 1f;

    /// <summary>The home of the camera while the robot is built and switched on.</summary>
    public static readonly Vector3 CameraHome = new(0f, 0f, -10f);

    public static readonly Color SilhouetteShown = new(255f, 255f, 255f, 0.5f);

    /// <summary>A released detail asks the enabled step to hide its slot and answers the step's details.</summary>
    public static Func<DetailItem, PuzzleRobotItem[]>? deactivateDetail_RobotItems;

    public PuzzleRobotItem[] puzzleRobotItems = [];
    public Transform? robotAnimated;
    public SceneObject? panel;
    public SearchDetails? searchDetailsMission;
    public SpriteRenderer? robotSilhouette;

    static PuzzleRobot()
    {
        Runtime.Replaced += () => deactivateDetail_RobotItems = null;
    }

    /// <summary>False when the hint may start; true once a detail has been let go, and when the step ends.</summary>
    public event Action<bool>? OnEnableDrag;

    /// <summary>A detail has been let go: its panel slot is hidden.</summary>
    public PuzzleRobotItem[] DisableElementFromPanel(DetailItem detail)
    {
        OnEnableDrag?.Invoke(true);
        detail.rectTransform?.Object.SetActive(false);
        return puzzleRobotItems;
    }

    public void Item_WhenCollected(CollectedItem item)
    {
        if (puzzleRobotItems.Any(piece => !piece.collected))
        {
            PuzzleRobotItem.SendIdleHome(puzzleRobotItems, except: null);
            return;
        }

        robotSilhouette?.Object.SetActive(false);
        var design = InventDesign.instance;
        foreach (var part in design?.robotParts ?? [])
        {
            part.Object.SetActive(false);
        }

        foreach (var piece in puzzleRobotItems)
        {
            piece.Object.SetActive(false);
        }

        robotAnimated?.Object.SetActive(true);
        var here = Transform.Position;
        var seconds = design?.shiftDesignDuration ?? 1f;
        panel?.Transform.MoveTo(new Vector3(here.X, here.Y + PanelLift, here.Z), seconds).SetEase(Ease.InOutBack);
        if (design?.targetDesign is not { } sheet)
        {
            OnEnableDrag?.Invoke(true);
            End();
            return;
        }

        sheet.Transform.MoveTo(new Vector3(here.X, here.Y + SheetOnWallLift, here.Z), seconds);
        sheet.Transform.ScaleTo(design.defScaleRobotDesign, seconds).OnComplete(() =>
        {
            OnEnableDrag?.Invoke(true);
            End();
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var piece in puzzleRobotItems)
        {
            piece.WhenCollected += Item_WhenCollected;
        }

        deactivateDetail_RobotItems += DisableElementFromPanel;
    }

    protected override void OnDisable()
    {
        foreach (var piece in puzzleRobotItems.Where(IsAlive))
        {
            piece.WhenCollected -= Item_WhenCollected;
        }

        deactivateDetail_RobotItems -= DisableElementFromPanel;
    }

    protected override void OnStart() =>
        InventDesign.instance?.cam?.MoveTo(CameraHome, CameraSeconds).OnComplete(() => Tweens.CallAfter(0.5f, Opening));

    private void Opening()
    {
        foreach (var detail in searchDetailsMission?.detailItems ?? [])
        {
            if (detail.rectTransform is not null)
            {
                detail.Transform.Position = detail.rectTransform.Transform.Position;
            }
        }

        foreach (var piece in puzzleRobotItems)
        {
            piece.SetTargetLayerOrder();
            piece.mouseDrag?.StoreAgainDefaultPosition();
        }

        AudioControllerBase.PlayVoice("lumo-115").OnComplete(GrowTheSheet);
    }

    private void GrowTheSheet()
    {
        var design = InventDesign.instance;
        if (design?.targetDesign is { } sheet)
        {
            var here = sheet.Transform.Position;
            sheet.Transform.MoveTo(new Vector3(0f, here.Y + SheetLift, here.Z), design.shiftDesignDuration);
            sheet.Transform.ScaleTo(SheetGrowth, design.shiftDesignDuration).OnComplete(() =>
            {
                robotSilhouette?.BlendColorTo(SilhouetteShown, 1f);
                foreach (var piece in puzzleRobotItems)
                {
                    piece.mouseDrag?.SetEnableDisableDrag(true, true);
                }
            });
        }

        AudioControllerBase.PlayVoice("lumo-116");
        OnEnableDrag?.Invoke(false);
    }
}
