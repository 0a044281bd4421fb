using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Kelvorn;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// One of the daughter's things: dragged onto its silhouette spot ("5+") or sent there by its panel button ("2+"),
/// it glides onto the spot, takes the spot's size and is collected; dropped anywhere else it glides home. Each
/// release reports through <see cref="placedAction"/> (true on its spot). Once on its way to the spot it ignores
/// every later touch.
/// </summary>
public sealed class RequisiteItem : CollectedItem
{
    /// <summary>The spot's colour once a drag has been let go.</summary>
    public static readonly Color ReleasedSpot = new(1f, 1f, 1f, 0.3f);

    public SpriteRenderer? helper;
    public Color helperColor = Color.White;
    public float helperTransformDuration = 0.5f;
    public ButtonDrag? buttonToDelete;
    public MouseDrag_LayerWorker? mouseDragLayer;
    public LightingControl? lightEffectHint;
    public MouseDrag? mouseDrag;
    public string buttonSound = "Click_1_General";
    public string slideSound = "Slide_1";
    public bool isClicked;

    private bool placing;

    public event Action<bool>? placedAction;

    /// <summary>Collected: marked and told, then its panel button shrinks away.</summary>
    public override void Collect()
    {
        base.Collect();
        if (buttonToDelete is not null)
        {
            ButtonDrag.RaiseDeleteFromScrollbar(buttonToDelete);
        }
    }

    /// <summary>The "2+" tap on its button: the first one sends it to its spot; "5+" and later taps do nothing.</summary>
    public void ButtonClickEasierMode()
    {
        if (DataManager.Difficulty || isClicked || placing)
        {
            return;
        }

        isClicked = true;
        if (!string.IsNullOrEmpty(buttonSound))
        {
            AudioController.PlaySound(buttonSound, StreamGroup.FX);
        }

        if (mouseDrag is not null)
        {
            mouseDrag.OnTouchUp -= TouchUp;
        }

        GlideToSpot();
        if (!string.IsNullOrEmpty(slideSound))
        {
            AudioController.PlaySound(slideSound, StreamGroup.FX);
        }
    }

    protected override void OnCreate()
    {
        mouseDrag ??= GetComponent<MouseDrag>();
        mouseDragLayer ??= GetComponent<MouseDrag_LayerWorker>();
        lightEffectHint ??= GetComponent<LightingControl>();
    }

    protected override void OnEnable()
    {
        if (mouseDrag is null)
        {
            return;
        }

        mouseDrag.OnTouchDown += TouchDown;
        mouseDrag.OnTouchUp += TouchUp;
    }

    protected override void OnDisable()
    {
        if (mouseDrag is null)
        {
            return;
        }

        mouseDrag.OnTouchDown -= TouchDown;
        mouseDrag.OnTouchUp -= TouchUp;
    }

    private void TouchDown(MouseDrag drag)
    {
        if (!placing && !collected)
        {
            helper?.ColorTo(helperColor, helperTransformDuration);
        }
    }

    private void TouchUp(MouseDrag drag, PhysicsHit[] hits)
    {
        if (placing || collected)
        {
            return;
        }

        if (helper is not null)
        {
            helper.KillTweens();
            helper.Color = ReleasedSpot;
        }

        foreach (var hit in hits)
        {
            if (helper is not null && !placing && hit.Collider?.Object == helper.Object)
            {
                GlideToSpot();
            }
            else
            {
                placedAction?.Invoke(false);
            }
        }
    }

    /// <summary>Pinned and off its button, it glides onto the spot and takes its size while the spot fades; then it is collected.</summary>
    private void GlideToSpot()
    {
        if (helper is null)
        {
            Log.Warning($"RequisiteItem ► \"{Name}\" has no spot to go to.");
            return;
        }

        placing = true;
        mouseDrag?.SetEnableDisableDrag(false, false).SetStay(true).SetBack(false);
        Transform.SetParent(null, worldPositionStays: true);
        var spot = helper.Transform;
        Transform.MoveTo(spot.Position with { Z = 0f }, helperTransformDuration).OnComplete(() =>
        {
            mouseDragLayer?.ReturnLayer();
            Transform.ScaleTo(spot.LossyScale, helperTransformDuration);
        });
        helper.KillTweens();
        helper.FadeTo(0f, helperTransformDuration).OnComplete(() =>
        {
            Collect();
            placedAction?.Invoke(true);
        });
    }
}
