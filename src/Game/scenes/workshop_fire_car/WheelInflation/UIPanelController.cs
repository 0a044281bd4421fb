using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The control panel with the light and the plus and minus buttons: it slides down from above once the compressor is
/// at the wheel, shows green while it may be used, and slides back up while the level is normal.
/// </summary>
public sealed class UIPanelController : Behaviour, IPointerClickHandler
{
    /// <summary>It rests this far below the places it slides between.</summary>
    public const float Below = 1f;

    private static readonly SceneInstance<UIPanelController> Slot = new();

    public static UIPanelController? instance => Slot.Current;

    public SpriteRenderer? sensore;
    public bool isIntracteble;
    public Sprite? redButton;
    public Sprite? greenButton;

    /// <summary>The places of the step's lowered and raised boards, given by the scene's builder.</summary>
    public Vector3 panelTargetDown;
    public Vector3 panelTargetUp;

    public void MoveDown() => Transform.MoveTo(new Vector3(Transform.Position.X, panelTargetDown.Y - Below, 0f), 1f);

    public void MoveUp()
    {
        isIntracteble = false;
        var up = new Vector3(Transform.Position.X, panelTargetUp.Y - Below, 0f);
        Transform.Position = Vector3.Lerp(Transform.Position, up, 2f * Time.DeltaTime);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isIntracteble)
        {
            return;
        }

        FingerController.ChildActed();
        if (WheelInflation.instanse?.panelTargetDown is { } down)
        {
            Transform.MoveTo(new Vector3(Transform.Position.X, down.Transform.Position.Y - Below, 0f), 1f);
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnUpdate()
    {
        if (sensore is not null)
        {
            sensore.Sprite = isIntracteble ? greenButton : redButton;
        }
    }
}
