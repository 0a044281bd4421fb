using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The bedside alarm clock: it grows and shrinks back, and sets its alarm hand.</summary>
public sealed class AlarmClockItem : ActionItemBase
{
    public float scale = 2f;
    public float duration = 0.6f;
    public Transform? arrowAlarm;
    public float rotationAlarm;

    public void ScaleAlarm(bool toBaseScale)
    {
        DisableAction();
        var size = toBaseScale ? 1f : scale;
        Transform.ScaleTo(new Vector3(size, size, 1f), duration);
    }

    public void SetAlarmArrow() => arrowAlarm?.RotateLocalTo(new Vector3(0f, 0f, rotationAlarm), duration);
}
