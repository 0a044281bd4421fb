using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// The desktop mediation's banner view: it loads like an ad, and while active and loaded it draws the strip
/// "Banner" at its anchor in its size (points scaled to the screen). Its callbacks come through the next-frame queue.
/// </summary>
public sealed class DesktopBannerView : IBannerView
{
    private readonly DesktopMediationSdk sdk;
    private readonly AdLoad load;
    private BannerPosition position = BannerPosition.BottomCenter;
    private BannerStrip? strip;
    private int presentations;

    internal DesktopBannerView(DesktopMediationSdk sdk, int size)
    {
        this.sdk = sdk;
        Size = size;
        load = new AdLoad(sdk, "Banner");
    }

    public event Action<IBannerView>? Loaded;

    public event Action<IBannerView, string>? Failed;

    public event Action<IBannerView, AdMetadata>? Presented;

    public event Action<IBannerView>? Hidden;

    public event Action<IBannerView>? Clicked;

    public BannerPosition Position
    {
        get => position;
        set
        {
            position = value;
            strip?.Place(RectInPixels, PixelsPerPoint);
        }
    }

    public int Size { get; }

    public bool IsActive { get; private set; }

    public bool IsLoaded => load.IsLoaded;

    /// <summary>Whether the strip is on screen.</summary>
    public bool IsPresented { get; private set; }

    public Rect RectInPixels
    {
        get
        {
            var screen = new Vector2(ScreenInfo.Width, ScreenInfo.Height);
            var size = BannerSizes.InPoints(Size) * PixelsPerPoint;
            var corner = BannerAnchor.For(position) * (screen - size);
            return new Rect(corner.X, corner.Y, size.X, size.Y);
        }
    }

    private static float PixelsPerPoint => BannerSizes.PixelsPerPoint(ScreenInfo.Width, ScreenInfo.Height);

    public void SetActive(bool active)
    {
        if (active == IsActive)
        {
            return;
        }

        IsActive = active;
        if (active)
        {
            Present();
        }
        else if (IsPresented)
        {
            IsPresented = false;
            strip?.SetShown(false);
            NextFrameCall.Add(() => Hidden?.Invoke(this));
        }
    }

    internal void Tick()
    {
        load.Report<IBannerView>(this, Loaded, Failed);
        Present();
        if (IsPresented)
        {
            strip?.Place(RectInPixels, PixelsPerPoint);
        }
    }

    internal void OnStripClicked()
    {
        sdk.Debug("Banner clicked; nothing opens on this platform");
        NextFrameCall.Add(() => Clicked?.Invoke(this));
    }

    private void Present()
    {
        if (!IsActive || IsPresented || !load.IsLoaded)
        {
            return;
        }

        IsPresented = true;
        if (strip is null || !EngineObject.IsAlive(strip))
        {
            strip = BannerStrip.For(this);
        }

        strip.Place(RectInPixels, PixelsPerPoint);
        strip.SetShown(true);
        presentations++;
        Announce(new AdMetadata(AdKind.Banner, DesktopMediationSdk.NetworkName, "banner-" + presentations));
    }

    /// <summary>Apart from <see cref="Present"/>, which runs every frame: its closure would be made on every call.</summary>
    private void Announce(AdMetadata meta) => NextFrameCall.Add(() => Presented?.Invoke(this, meta));
}
