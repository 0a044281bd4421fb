using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The pictures of the ads stand-in's banner strip and cards, rasterised on the workers at boot so the frame that
/// first shows the banner or a card draws no art.
/// </summary>
public static class AdsArt
{
    public const string BannerStrip = "Ads/banner_strip";
    public const string CardPicture = "Ads/card_picture";
    public const string Badge = "Ads/ad_badge";
    public const string Window = "Common/warning_window";
    public const string ActionButton = "Common/popup_button";
    public const string CloseButton = "Common/popup_close";

    public static void Prepare()
    {
        foreach (var path in new[] { BannerStrip, CardPicture, Badge, Window, ActionButton, CloseButton })
        {
            SpriteLibrary.Default.Prepare(path);
        }
    }
}
