using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A gentle bob: up by <see cref="hight"/> over <see cref="time"/> seconds and back down, every 2 x time.</summary>
public sealed class Waves : Behaviour
{
    public float time = 1f;
    public float hight = 0.1f;

    public void WaveMove()
    {
        var up = Transform.Position + new Vector3(0f, hight, 0f);
        Transform.MoveTo(up, time).SetEase(Ease.Linear)
            .OnComplete(() => Transform.MoveTo(up - new Vector3(0f, hight, 0f), time).SetEase(Ease.Linear));
    }

    protected override void OnStart() => InvokeRepeating(nameof(WaveMove), 0f, 2f * time);
}
