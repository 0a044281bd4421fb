/*
 * Leans the car by easing its rotation a little on each call, and fires the pump triggers on the
 * animator found among its children. The public Down and Up methods pick an angle and a trigger,
 * while the chosen wheel's state in WheelInflation decides whether that trigger fires. The lean
 * advances only when these methods are called, so its speed follows how often that happens.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>The car on the lift: it leans toward a wheel losing air and straightens as one is pumped, a tenth of the way each call.</summary>
public sealed class Car : Behaviour
{
    public const string PumpLeftTrigger = "isPumpLeft";
    public const string PumpRightTrigger = "isPumpRight";
    public const float Lean = 3f;
    public const float Step = 0.1f;

    private static readonly SceneInstance<Car> Slot = new();

    public static Car? instance => Slot.Current;

    public Wheel? wheelLeft;
    public Wheel? whellRight;
    public Animator? anim;

    public void SetAnimTrigger(string animName) => anim?.SetTrigger(animName);

    public void LeftWheelDown() => Down(Lean, PumpLeftTrigger);

    public void RightWheelDown() => Down(-Lean, PumpRightTrigger);

    public void LeftWheelUp() => Up(PumpLeftTrigger);

    public void RightWheelUp() => Up(PumpRightTrigger);

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart() => anim = GetComponentInChildren<Animator>();

    /// <summary>
    /// Reads None when there is no step or no chosen wheel, and None lets both Down and Up fire.
    /// </summary>
    private static Wheel.WheelState Chosen => WheelInflation.instanse?.chosenWheel?.currState ?? Wheel.WheelState.None;

    private void Down(float angle, string trigger)
    {
        Toward(angle);
        if (Chosen != Wheel.WheelState.Deflated)
        {
            anim?.SetTrigger(trigger);
        }
    }

    private void Up(string trigger)
    {
        Toward(0f);
        if (Chosen is Wheel.WheelState.None or Wheel.WheelState.Deflated)
        {
            anim?.SetTrigger(trigger);
        }
    }

    private void Toward(float angle)
    {
        // Roll turns about Z and takes radians. From level towards 3 degrees, calls give about
        // 0.3, then 0.57, closing in without quite arriving.
        var target = Quaternion.CreateFromYawPitchRoll(0f, 0f, angle * MathF.PI / 180f);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, Step);
    }
}
