using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The air compressor: tapped or dragged onto its marker at the chosen wheel it stays there and works while a button
/// is held, then drifts back to its place on the panel.
/// </summary>
public sealed class Compressor : ClickNDrop
{
    public const string ClickSound = "Click 1";
    public const string WorkingTrigger = "isWorking";

    /// <summary>Within this of its panel place, the compressor is home.</summary>
    public const float HomeDistance = 0.5f;

    /// <summary>The marker stands this far beside the wheel, towards the car's middle.</summary>
    public const float BesideTheWheel = 1.45f;

    private static readonly SceneInstance<Compressor> Slot = new();

    public static Compressor? instance => Slot.Current;

    public SceneObject? panel;
    public SceneObject? targetCompressor;
    public SceneObject? targetUP;
    public SceneObject? img;
    public SpriteRenderer[] compressorSprites = Array.Empty<SpriteRenderer>();
    public Animator? animator;
    public bool isNearByTarget;

    public void MoveDown()
    {
        if (WheelInflation.instanse?.panelTargetDown is { } down)
        {
            Transform.MoveTo(down.Transform.Position, 1f);
        }
    }

    /// <summary>One physics step of the way home; home, it lets the step end.</summary>
    public void MoveToPanel()
    {
        if (targetUP is null)
        {
            return;
        }

        var home = targetUP.Transform.Position;
        Transform.Position = Vector3.Lerp(Transform.Position, home, 2f * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, home) < HomeDistance && WheelInflation.instanse is { } step)
        {
            step.chosenWheel = null;
            step.SetInteractive(true);
            isInteractive = true;
        }
    }

    public void Near_By_Target() => isNearByTarget = true;

    /// <summary>Shows the marker beside the wheel, on the side of the car's middle.</summary>
    public void ShowTargetAt(Wheel wheel)
    {
        if (targetCompressor is null)
        {
            return;
        }

        var side = wheel.isRight ? -BesideTheWheel : BesideTheWheel;
        targetCompressor.Transform.Position = wheel.Transform.Position + new Vector3(side, 0f, 0f);
        targetCompressor.SetActive(true);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        AudioController.PlaySound(ClickSound, StreamGroup.FX);
        FingerController.ChildActed();
        targetCompressor?.SetActive(false);
        img?.SetActive(false);
        foreach (var sprite in compressorSprites)
        {
            sprite.Enabled = true;
        }
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        FingerController.ChildActed();
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable() => OnTarget += Near_By_Target;

    protected override void OnDisable() => OnTarget -= Near_By_Target;

    protected override void OnStart()
    {
        animator = GetComponentInChildren<Animator>();
        target = targetCompressor?.Transform;
    }

    protected override void OnUpdate()
    {
        if (WheelInflation.instanse is not { } step)
        {
            return;
        }

        if (step.plus is { isPressed: true } || step.minus is { isPressed: true })
        {
            animator?.SetTrigger(WorkingTrigger);
        }

        if (step.chosenWheel is { } wheel)
        {
            var facing = new Vector3(0f, wheel.isRight ? 0f : 180f, 0f);
            Transform.LocalEulerAngles = facing;
            if (targetCompressor is not null)
            {
                targetCompressor.Transform.LocalEulerAngles = facing;
            }

            if (img is not null)
            {
                img.Transform.LocalEulerAngles = facing;
            }
        }
    }
}
