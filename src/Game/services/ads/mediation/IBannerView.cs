using Engine;

namespace Storyhouses;

/// <summary>The SDK's banner view: where it sits, how big it is, whether it is on, and its events.</summary>
public interface IBannerView
{
    event Action<IBannerView>? Loaded;

    event Action<IBannerView, string>? Failed;

    event Action<IBannerView, AdMetadata>? Presented;

    event Action<IBannerView>? Hidden;

    event Action<IBannerView>? Clicked;

    BannerPosition Position { get; set; }

    int Size { get; }

    /// <summary>The banner's rectangle on screen in pixels, from the bottom left.</summary>
    Rect RectInPixels { get; }

    bool IsActive { get; }

    void SetActive(bool active);
}
