using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>Lifts its interface element clear of a banner along the bottom of the screen, and lets it back down when the banner goes.</summary>
public sealed class BannerRoom : BannerListener
{
    /// <summary>Canvas units between the banner's top and the element.</summary>
    public float gap = 8f;

    private RectTransform? element;
    private float restingY;

    public override void BannerUpdated(Vector2 sz, Vector2 anchor)
    {
        if (element is null)
        {
            return;
        }

        var scale = element.Canvas?.GetComponent<CanvasScaler>()?.FactorFor(ScreenInfo.Width, ScreenInfo.Height) ?? 1f;
        var lifted = sz.Y > 0f && anchor.Y == 0f ? (sz.Y / scale) + gap : restingY;
        element.AnchoredPosition = element.AnchoredPosition with { Y = MathF.Max(restingY, lifted) };
    }

    protected override void OnCreate()
    {
        element = RectTransform.Of(Object);
        restingY = element?.AnchoredPosition.Y ?? 0f;
    }
}
