/*
 * Stands in for a real banner view in the tests, keeping the state the ads manager sets on it and
 * raising Presented only when a test calls Present.
 */
using Engine;
using Storyhouses;

namespace Game.Tests.Services.Ads;

/// <summary>A banner view that only records whether it is on and where; it raises nothing by itself.</summary>
internal sealed class FakeBannerView : IBannerView
{
    /// <summary>
    /// The empty accessors satisfy the interface: handlers may subscribe, but they are dropped and
    /// never called.
    /// </summary>
    public event Action<IBannerView>? Loaded
    {
        add { }
        remove { }
    }

    public event Action<IBannerView, string>? Failed
    {
        add { }
        remove { }
    }

    public event Action<IBannerView, AdMetadata>? Presented;

    public event Action<IBannerView>? Hidden
    {
        add { }
        remove { }
    }

    public event Action<IBannerView>? Clicked
    {
        add { }
        remove { }
    }

    public BannerPosition Position { get; set; } = BannerPosition.BottomCenter;

    public int Size { get; set; }

    /// <summary>
    /// Fixed at 480 by 75 pixels from the origin, whatever Position and Size say.
    /// </summary>
    public Rect RectInPixels => new(0f, 0f, 480f, 75f);

    public bool IsActive { get; private set; }

    public void SetActive(bool active) => IsActive = active;

    public void Present(AdMetadata meta) => Presented?.Invoke(this, meta);
}
