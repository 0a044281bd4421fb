using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A meteor that flies to its <see cref="target"/> in 4 s, blinking every 2 s or, with <see cref="isRotate"/>,
/// turning every 5 s; at the target it goes back to where it started and switches itself off. Its repeating calls
/// run only while it is switched on.
/// </summary>
public sealed class Meteor : PhotoHuntFlyingObjects
{
    public const float Worth = 0.1f;
    public const float FlightSeconds = 4f;
    public const float BlinkEvery = 2f;
    public const float RotateEvery = 5f;
    public static readonly Vector3 SmallScale = new(0.2f, 0.2f, 1f);
    public static readonly Vector3 BlinkScale = new(0.25f, 0.25f, 1f);

    private const int Flight = 0;
    private const int BlinkSlot = 1;
    private const int TurnSlot = 2;

    public Vector3 startPosition;
    public Transform? target;
    public bool isRotate;

    public override void EnableActive()
    {
        if (isRotate)
        {
            InvokeRepeating(nameof(Rotate), 0f, RotateEvery);
        }
        else
        {
            InvokeRepeating(nameof(Blink), 0f, BlinkEvery);
        }

        if (target is null)
        {
            return;
        }

        tween[Flight] = Transform.MoveTo(target.Position, FlightSeconds).SetEase(Ease.Linear).OnComplete(Arrive);
    }

    public void Rotate() => tween[TurnSlot] = Transform.RotateTo(new Vector3(0f, 0f, 180f), RotateEvery);

    public void Blink() => tween[BlinkSlot] = Tweens.NewSequence()
        .AppendWait(0.5f)
        .Append(Transform.ScaleTo(BlinkScale, 1f))
        .Append(Transform.ScaleTo(SmallScale, 1f));

    public override void StopInvoke()
    {
        CancelInvoke(nameof(Blink));
        CancelInvoke(nameof(Rotate));
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        Score(Worth);
        base.OnPointerClick(eventData);
    }

    protected override void OnCreate() => startPosition = Transform.Position;

    protected override void OnEnable()
    {
        base.OnEnable();
        tween = new Tween?[3];
        EnableActive();
    }

    protected override void OnDisable() => StopInvoke();

    private void Arrive()
    {
        Transform.Position = startPosition;
        if (isRotate)
        {
            Transform.Rotation = Quaternion.Identity;
        }

        Object.SetActive(false);
    }
}
