using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The rate-me panel: its dimmed background fades in from clear in real time while it is shown, it speaks the
/// request when enabled, and as an ordered view it shrinks to nothing while a view of a higher order covers it.
/// </summary>
public sealed class PanelScript : Behaviour, IOrderedView
{
    public bool animate;
    public Image? img;
    public int order;
    public float target_alpha = 100f / 255f;

    /// <summary>Moves the background's alpha towards the target by at most <paramref name="step"/>; the new alpha.</summary>
    public float SetAlpha(float step)
    {
        var alpha = img!.Color.A;
        var distance = target_alpha - alpha;
        alpha = MathF.Abs(distance) <= step ? target_alpha : alpha + (MathF.Sign(distance) * step);
        img.Color = img.Color with { A = alpha };
        return alpha;
    }

    public void OnVisibilityChanged(bool visible) =>
        Transform.LocalScale = visible ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;

    protected override void OnCreate() => img = GetComponent<Image>();

    protected override void OnEnable()
    {
        ResetBackground();
        OrderedViewsManager.AddView(this, order);
        RateMeModule.PlaySound(true);
    }

    protected override void OnDisable() => OrderedViewsManager.RemoveView(this);

    protected override void OnUpdate()
    {
        if (animate)
        {
            animate = SetAlpha(Time.RealDeltaTime) != target_alpha;
        }
    }

    private void ResetBackground()
    {
        img!.Color = img.Color with { A = 0f };
        animate = true;
    }
}
