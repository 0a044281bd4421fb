/*
 * Tweens the object's scale to scaleForShow or to zero; the TW methods also hand back the tween,
 * so a caller can wait on it or kill it.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A thought cloud that grows to its shown scale and shrinks away.</summary>
public sealed class CloudVisibility : Behaviour
{
    public Vector3 scaleForShow;

    public float duration;

    public Vector3 baseScale;

    public void Show() => Show(duration);

    public void Show(float d) => Transform.ScaleTo(scaleForShow, d);

    public void ShowFromZero() => ShowFromZeroTW();

    public Tween ShowFromZeroTW()
    {
        // Show grows from whatever scale the cloud has; without this reset an already shown cloud
        // would not visibly grow.
        Transform.LocalScale = Vector3.Zero;
        return Transform.ScaleTo(scaleForShow, duration);
    }

    public void Hide() => Hide(duration);

    public void Hide(float d) => HideTW(d);

    public Tween HideTW(float d) => Transform.ScaleTo(Vector3.Zero, d);

    protected override void OnCreate() => baseScale = Transform.LocalScale;
}
