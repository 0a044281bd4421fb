using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A part of the lighthouse lamp that bursts out onto the floor: a tap or a drag takes it back to its empty slot
/// (<see cref="broken"/>, also its target). Arriving it fills the slot, turns upright and counts one repair, once.
/// Any tap clicks and ends the hint.
/// </summary>
public sealed class EmitterLamp : ClickNDrop
{
    public const float TurnSeconds = 1f;

    public SceneObject? broken;
    public ParticleSystem? sparks;

    private bool counted;

    public override void OnPointerClick(PointerEventData eventData)
    {
        var flies = isInteractive && IsAlive(target);
        base.OnPointerClick(eventData);
        AudioController.PlaySound("click1");
        FingerController.ChildActed();
        if (flies)
        {
            TurnUpright();
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        var flies = isInteractive && IsAlive(target);
        base.OnEndDrag(eventData);
        if (flies)
        {
            TurnUpright();
        }
    }

    protected override void OnCreate()
    {
        isInteractiveFalseBeforeMove = true;
        OnTarget += Arrived;
    }

    protected override void OnDestroy() => OnTarget -= Arrived;

    private void TurnUpright() => Transform.RotateTo(Vector3.Zero, TurnSeconds);

    private void Arrived()
    {
        broken?.SetActive(false);
        if (counted)
        {
            return;
        }

        counted = true;
        Transform.Rotation = Quaternion.Identity;
        AudioController.PlaySound("lamp insert");
        if (MainEmitterSwitchController.instanse is { } step && IsAlive(step))
        {
            step.RemoveBrokenPartFomList();
        }
    }
}
