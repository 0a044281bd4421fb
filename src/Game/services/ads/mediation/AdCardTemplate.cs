/*
 * Builds an ad card in code and starts it. Open makes a canvas object, puts the AdCard component
 * on its root and hangs the cover, window, texts and buttons under it. The kind, the times and the
 * countdown text must be set before Begin, which starts the card's clock and writes the first
 * countdown. From then on the card times itself and reports to the manager passed in.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// Draws a full-screen card on its own canvas above every other, the fade included: the screen covered in dusk
/// blue, and on it a cream window with the house content (or the game's own card), a "Play" button and the round
/// close button "AdClose"; a rewarded card shows its countdown.
/// </summary>
public static class AdCardTemplate
{
    public const string RootName = "AdCard";
    /// <summary>
    /// One above the banner strip's order, which is CanvasSortingOrder + 1, so a card covers the
    /// banner too.
    /// </summary>
    public const int SortingOrder = ServiceContainer.CanvasSortingOrder + 2;

    public static readonly Color Cover = FadeScreenTemplate.CoverColor with { A = 0.88f };

    public static AdCard Open(DesktopMediationManager manager, AdKind kind, MediationConfig config, HouseAdContent? content)
    {
        var canvas = CanvasConstructor.CreateCanvas(RootName, CanvasRenderMode.ScreenSpaceOverlay, SortingOrder);
        var root = canvas.Object;
        // Without this a scene load would destroy the card, and its OnDestroy would report a close
        // before the show time was up.
        SceneObject.KeepAcrossLoads(root);
        var card = root.AddComponent<AdCard>();
        card.kind = kind;
        card.showTime = config.show_time;
        card.countdown = config.rewarded_countdown;

        var cover = TemplateParts.Filling(root, "Cover", Vector2.Zero);
        cover.AddComponent<Image>().Color = Cover;

        var window = TemplateParts.Child(root, "Window", Vector2.Zero, WarningPanelTemplate.WindowSize);
        // Pictures that are not buttons are left out of raycasts, so they cannot catch a tap meant
        // for a button.
        TemplateParts.Picture(window, AdsArt.Window).RaycastTarget = false;

        var badge = TemplateParts.Child(window, "Badge", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(config.test_ads ? 200f : 120f, 40f));
        TemplateParts.Picture(badge, AdsArt.Badge).RaycastTarget = false;
        Label(TemplateParts.Filling(badge, "Text", Vector2.Zero), config.test_ads ? AdTexts.TestBadge : AdTexts.Badge, 22, SceneParts.Ink);

        TemplateParts.Picture(TemplateParts.Child(window, "Picture", new Vector2(-150f, 10f), new Vector2(220f, 220f)), AdsArt.CardPicture).RaycastTarget = false;
        // Headline and message fall back separately: content with a headline but an empty adText
        // shows its own headline over the default message.
        var headline = content is { headline.Length: > 0 } ? content.headline : AdTexts.Headline;
        var message = content is { adText.Length: > 0 } ? content.adText : AdTexts.Message;
        Label(TemplateParts.Child(window, "Headline", new Vector2(110f, 95f), new Vector2(300f, 56f)), headline, 40, WarningPanelTemplate.TitleColor);
        Label(TemplateParts.Child(window, "Message", new Vector2(110f, 15f), new Vector2(300f, 100f)), message, 26, SceneParts.Ink);

        var action = TemplateParts.Child(window, "Action", new Vector2(110f, -85f), new Vector2(240f, 88f));
        action.AddComponent<Button>().TargetGraphic = TemplateParts.Picture(action, AdsArt.ActionButton);
        action.GetComponent<Button>()!.OnClick.AddListener(card.Click);
        Label(TemplateParts.Filling(action, "Text", new Vector2(0f, 6f)), AdTexts.Action, 32, Color.White);

        // An interstitial leaves countdownText null, which makes the card's ShowCountdown return
        // at once. The text starts empty because Begin fills it.
        if (kind == AdKind.Rewarded)
        {
            card.countdownText = Label(TemplateParts.Child(window, "Countdown", new Vector2(0f, -165f), new Vector2(420f, 40f)), string.Empty, 26, SceneParts.Ink);
        }

        var close = TemplateParts.Child(window, AdCard.CloseButtonName, Vector2.One, new Vector2(-14f, -14f), new Vector2(80f, 80f));
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = TemplateParts.Picture(close, AdsArt.CloseButton);
        // Close ignores a second call, so a tap and the card's own timer cannot both report a
        // close.
        closeButton.OnClick.AddListener(card.Close);

        card.Begin(manager);
        return card;
    }

    private static Text Label(SceneObject target, string content, int fontSize, Color color)
    {
        var text = TemplateParts.Label(target, fontSize, color, TextAnchor.MiddleCenter);
        text.Content = content;
        // The text shrinks to fit its box, between 16 and the requested size: the headline starts
        // from 40 and may go down to 16. Keep fontSize at 16 or more so that the range stays
        // valid.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 16;
        text.ResizeTextMaxSize = fontSize;
        return text;
    }
}
