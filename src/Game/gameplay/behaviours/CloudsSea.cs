using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A cloud that drifts to its target over 800 s, jumps back to its start and drifts again.</summary>
public sealed class CloudsSea : Behaviour
{
    private const float DriftSeconds = 800f;

    public Vector3 startpos;

    public Transform? target;

    protected override void OnStart()
    {
        Drift();
        InvokeRepeating(nameof(Drift), DriftSeconds, DriftSeconds);
    }

    private void Drift()
    {
        if (target is null)
        {
            return;
        }

        Transform.MoveTo(target.Position, DriftSeconds).OnComplete(() => Transform.Position = startpos);
    }
}
