using System.Numerics;
using Engine.Tweening;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A gesture carried by one tween: each play puts the hand at its start and replaces the tween.</summary>
public abstract class SingleTweenPrimitive : TutorialPrimitiveBase
{
    public Tween? tween;

    /// <summary>Where the hand stands when the gesture begins.</summary>
    protected abstract Vector3 StartPoint { get; }

    public override void Kill() => FingerUtils.KillAndClear(ref tween);

    public override void CreateTweens()
    {
        PlaceHand(StartPoint);
        Kill();
        var (built, length) = BuildTween();
        tween = WithSettings(built, length);
    }

    /// <summary>The gesture's tween and its length in seconds (before any loop).</summary>
    protected abstract (Tween Tween, float Length) BuildTween();
}
