using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The binoculars' lens, carried with the view: drags pan the view along the sea, wrapping from one end to the other;
/// a ship coming into its area (<see cref="LensArea"/>) is shown and named; a press then sends the lighthouse's light
/// to the ship, which sails off and shrinks away. The tap hint is the lens's own routine, which the press stops, so
/// its hand goes at once and never comes back for the next ship at this one's place.
/// </summary>
public sealed class CameraControllerBinoculars : Behaviour, IDragHandler, IPointerDownHandler
{
    public const float PixelsPerUnit = 200f;
    public const float SailSeconds = 2f;
    public const float HorizonY = -0.7f;

    private static readonly SceneInstance<CameraControllerBinoculars> Slot = new();

    public static CameraControllerBinoculars? instance => Slot.Current;

    public bool isInteracteble;
    public Transform? leftBorder;
    public Transform? rightBorder;
    public FingerController? fingerControllerClick;
    public FingerController? fingerController;
    public Ship? currShip;

    private RoutineHandle? tapHint;

    public void OnDrag(PointerEventData eventData)
    {
        if (!isInteracteble || Camera.Main is not { } camera)
        {
            return;
        }

        if (fingerController is not null)
        {
            fingerController.isclick = true;
        }

        var view = camera.Transform;
        view.Position = view.Position with { X = view.Position.X - eventData.Delta.X / PixelsPerUnit };
        if (leftBorder is not null && view.Position.X < leftBorder.Position.X && rightBorder is not null)
        {
            view.Position = rightBorder.Position;
        }
        else if (rightBorder is not null && view.Position.X > rightBorder.Position.X && leftBorder is not null)
        {
            view.Position = leftBorder.Position;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (currShip is not { isInteracleble: true } ship)
        {
            return;
        }

        AudioController.PlaySound("ship light");
        AudioController.PlaySound("click1");
        if (fingerControllerClick is not null)
        {
            fingerControllerClick.isclick = true;
        }

        StopRoutine(tapHint);
        var step = SearchForShipsThroughBinocularsController.instance;
        step?.TurnOnLight();
        var sailing = ship.Transform;
        sailing.MoveTo(new Vector3(sailing.Position.X, HorizonY, sailing.Position.Z), SailSeconds);
        sailing.ScaleTo(0f, SailSeconds).OnComplete(() =>
        {
            if (!IsAlive(this))
            {
                return;
            }

            step?.TurnOffLight();
            isInteracteble = true;
            step?.ShipIsFind();
            if (fingerController is not null)
            {
                fingerController.isclick = false;
                StartRoutine(fingerController.ShowFinger(FingerAnimations.Swipe_Right));
            }
        });
        currShip = null;
    }

    /// <summary>
    /// The tap hint for the ship in the lens, its fingertip on the ship: the lens is the whole view and takes a press
    /// anywhere, so the hand shows the tap where the child is looking, on what the light will go to. It hints at the
    /// ship of the moment it is asked for, and shows nothing once that ship has been pressed.
    /// </summary>
    public IEnumerator? TapHint(Vector3 ship) => fingerControllerClick?.ShowFinger(ship.X, ship.Y, FingerAnimations.Tap_Down);

    /// <summary>Starts a tap hint asked for earlier, on the lens, whose press stops it.</summary>
    public void ShowTapHint(IEnumerator? hint)
    {
        if (hint is not null)
        {
            tapHint = StartRoutine(hint);
        }
    }

    /// <summary>A ship's trigger came into the lens's area.</summary>
    public void Entered(Collider2D other)
    {
        if (other.GetComponent<Ship>() is { } ship)
        {
            currShip = ship;
            StartRoutine(ship.PlayVoise());
        }
    }

    protected override void OnCreate() => Slot.Set(this);
}
