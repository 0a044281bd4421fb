using System.Numerics;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A zoom hint: the hand spreads (in) or pinches (out) over a point; each finished loop is logged.</summary>
public sealed class Zoom : TimedGesture
{
    public Vector3 tapPosition;
    public ZoomType type;

    public Zoom(Vector3 tapPosition, ZoomType type)
    {
        this.tapPosition = tapPosition;
        this.type = type;
        onStepCompleteCallbacks.Add(() => Log.Info("Step Complete"));
    }

    /// <summary>Zooms where the transform is now.</summary>
    public Zoom(Transform transform, ZoomType type)
        : this(transform.Position, type)
    {
    }

    protected override Vector3 StartPoint => tapPosition;

    protected override FingerAnimations Clip => type == ZoomType.In ? FingerAnimations.Zoom_In : FingerAnimations.Zoom_Out;

    protected override float ClipLength => FingerUtils.ZOOM_ANIM_LENGTH;

    /// <summary>Only makes the parent the hand's parent, at once.</summary>
    public Zoom SetParent(Transform parent)
    {
        ParentHand(parent);
        return this;
    }
}
