using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>An idle camera that sweeps between two x positions forever, at the height and depth it starts at.</summary>
public sealed class CameraExploringLR : Behaviour
{
    public float durationOfMove = 6f;
    public float leftBorder;
    public float rightBorder;

    private Vector3 startPosition;

    protected override void OnStart()
    {
        startPosition = Transform.Position;
        StartRoutine(Sweep());
    }

    /// <summary>Each leg starts where the last one ended, so the camera never jumps back to its start.</summary>
    private IEnumerator Sweep()
    {
        while (true)
        {
            yield return Transform.MoveTo(startPosition with { X = rightBorder }, durationOfMove).SetEase(Ease.Linear);
            yield return Transform.MoveTo(startPosition with { X = leftBorder }, durationOfMove).SetEase(Ease.Linear);
        }
    }
}
