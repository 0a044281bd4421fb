using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The rate-me dialog on an overlay canvas of its own, for the rate-me scene and for its template alike: the panel
/// dims the screen, a cat peeks over the popup window holding up two little stars, and the window holds the spoken
/// request, five stars "Star1" to "Star5" (the two right-hand ones mean yes), the rate button and the close button.
/// It fits a canvas of 800 by 600 units above the voice caption's band, so every screen from 4:3 to 21:9 shows it.
/// </summary>
public static class RateMeDialogBuilder
{
    public const string CanvasName = "RateMeCanvas";
    public const string PanelName = "Panel";
    public const string StarPrefix = "Star";
    public const string RateButtonName = "RateButton";
    public const int StarCount = 5;
    public const int PositiveStars = 2;
    public const string CatArt = "RateMeScene/cat";
    public const string StarArt = "RateMeScene/star";
    public const string RateButtonArt = "RateMeScene/rate_button";
    public const string RateLabelKey = "rateme_button";

    /// <summary>Above the scenes' interfaces, below the voice captions and the service canvas.</summary>
    public const int CanvasSortingOrder = VoiceCaptions.CanvasSortingOrder - 1;

    public static readonly Vector2 WindowPosition = new(0f, -22f);
    public static readonly Vector2 CatPosition = new(0f, 212f);
    public static readonly Vector2 CatSize = new(192f, 160f);
    public static readonly Vector2 TextPosition = new(0f, 126f);
    public static readonly Vector2 TextSize = new(400f, 70f);
    public static readonly Vector2 StarSize = new(84f, 84f);
    public const float StarsY = 22f;
    public const float StarSpacing = 96f;
    public static readonly Vector2 RateButtonPosition = new(0f, -98f);
    public static readonly Vector2 RateButtonSize = new(240f, 81f);

    /// <summary>The canvas root "RateMeCanvas" with the whole dialog, built in the scene that receives new objects.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(CanvasName);
        RectTransform.Ensure(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = CanvasSortingOrder;
        root.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        root.AddComponent<GraphicRaycaster>();

        var panelObject = TemplateParts.Filling(root, PanelName, Vector2.Zero);
        var dim = panelObject.AddComponent<Image>();
        dim.Color = PopupParts.BlockerColor;
        var panel = panelObject.AddComponent<PanelScript>();
        panel.img = dim;

        TemplateParts.Picture(TemplateParts.Child(panelObject, "Cat", CatPosition, CatSize), CatArt).RaycastTarget = false;
        var window = PopupParts.Panel(panelObject);
        RectTransform.Of(window)!.AnchoredPosition = WindowPosition;

        var request = PopupParts.Label(window, "Text", null, string.Empty, TextPosition, TextSize, 30);
        request.ResizeTextForBestFit = true;
        request.ResizeTextMinSize = 18;
        request.ResizeTextMaxSize = 30;
        request.Object.AddComponent<TextScript>().rateMeText = request;

        for (var i = 1; i <= StarCount; i++)
        {
            Star(window, i);
        }

        RateButton(window);
        PopupParts.CloseButton(window).AddComponent<CloseButton>();
        return root;
    }

    private static void Star(SceneObject window, int number)
    {
        var x = (number - ((StarCount + 1) / 2f)) * StarSpacing;
        var target = TemplateParts.Child(window, StarPrefix + number, new Vector2(x, StarsY), StarSize);
        var star = target.AddComponent<StarScript>();
        star.starImage = TemplateParts.Picture(target, StarArt);
        star.positive = number > StarCount - PositiveStars;
    }

    private static void RateButton(SceneObject window)
    {
        var target = TemplateParts.Child(window, RateButtonName, RateButtonPosition, RateButtonSize);
        var button = target.AddComponent<Button>();
        button.TargetGraphic = TemplateParts.Picture(target, RateButtonArt);
        PopupParts.Label(target, "Label", RateLabelKey, "Rate", new Vector2(0f, 5f), RateButtonSize - new Vector2(40f, 30f), PopupParts.LabelSize);

        var animator = target.AddComponent<Animator>();
        animator.Graph = RateButtonPulse.Graph();
        animator.TimeMode = AnimationTimeMode.Real;
        var rate = target.AddComponent<RateButtonScript>();
        rate.btn = button;
        rate.animator = animator;
    }
}
