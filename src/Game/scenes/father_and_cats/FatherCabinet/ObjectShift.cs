using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>A prop that taps move to its target and back, in turn.</summary>
public sealed class ObjectShift : ActionItemBase
{
    public float durationOfShift = 1f;
    public Transform? target;

    /// <summary>0: at the start, the next tap goes to the target; 1: the next tap comes back.</summary>
    public int direction;
    public Vector3 OnStartPos;
    public Vector3 targetPos;

    public override void Action()
    {
        AudioController.PlaySound(FatherCabinetSounds.Click, StreamGroup.FX, 1f, false);
        Transform.KillTweens();
        Transform.MoveTo(direction == 0 ? targetPos : OnStartPos, durationOfShift);
        direction = direction.IncrementIndexRange(0, 1);
    }

    protected override void OnStart()
    {
        OnStartPos = Transform.Position;
        targetPos = target is not null && IsAlive(target) ? target.Position : OnStartPos;
    }
}
