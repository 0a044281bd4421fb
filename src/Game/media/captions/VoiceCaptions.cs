using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Storyhouses;

/// <summary>
/// While a voice clip plays, its line in the current language (the text-table key is the clip's name) shows at the
/// bottom of the screen, on an overlay canvas of its own just below the service canvas, so the fade and the message
/// boxes cover it, and above a banner along the bottom. The newest playing voice is shown; a clip without a line
/// shows nothing. Its lines are rasterised on the raster workers, so no frame of the scene draws them; the band and
/// its words show together, once the words can be drawn, so the band is never shown empty.
/// </summary>
public sealed class VoiceCaptions : AgentObject<VoiceCaptions>
{
    public const string CanvasName = "VoiceCaptionCanvas";
    public const int CanvasSortingOrder = ServiceContainer.CanvasSortingOrder - 1;
    public const string BandName = "Caption";

    /// <summary>The band's distance from the bottom edge and its height, in canvas units (800 x 600 by expansion).</summary>
    public const float BandMargin = 14f;
    public const float BandHeight = 78f;

    /// <summary>Canvas units a scene kept clear of the band leaves free above it.</summary>
    public const float BandClearance = 8f;

    private static readonly Color PanelColour = new(0.16f, 0.11f, 0.08f, 0.72f);
    private static readonly Color TextColour = new(1f, 0.97f, 0.9f);

    private readonly List<(AudioClip Clip, AudioSource Source)> playing = new();
    private SceneObject? panel;
    private Image? background;
    private Text? caption;
    private LocalizationText? shownFrom;

    /// <summary>The line shown now, or none.</summary>
    public string? ShownText => panel is not null && panel.ActiveSelf ? caption!.Content : null;

    /// <summary>
    /// The share of a screen's height, from its bottom edge, that a scene keeps clear for the band at rest (no banner
    /// below it): the band and a narrow gap above it.
    /// </summary>
    public static float ClearShare(float screenWidth, float screenHeight) =>
        screenHeight <= 0f ? 0f : CanvasScaler.ExpansionFactor(CanvasScaler.DefaultReferenceResolution, screenWidth, screenHeight) * (BandMargin + BandHeight + BandClearance) / screenHeight;

    /// <summary>Starts showing captions (once; the captions live with the service container).</summary>
    public static void Install() => CheckAgent();

    protected override void OnAgentCreate()
    {
        var canvasObject = new SceneObject(CanvasName);
        canvasObject.Transform.SetParent(Transform, false);
        RectTransform.Ensure(canvasObject);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = CanvasSortingOrder;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;

        panel = Element(BandName, canvasObject, new Vector2(0.08f, 0f), new Vector2(0.92f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, BandMargin), new Vector2(0f, BandHeight));
        background = panel.AddComponent<Image>();
        background.Color = PanelColour;
        background.RaycastTarget = false;

        var line = Element("Text", panel, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-24f, -12f));
        caption = line.AddComponent<Text>();
        caption.Color = TextColour;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 14;
        caption.ResizeTextMaxSize = 30;
        caption.SupportRichText = false;
        caption.RaycastTarget = false;
        caption.RasterOnWorkers = true;
        panel.SetActive(false);
        panel.AddComponent<BannerRoom>();

        VoiceEvents.VoiceStarted += OnVoiceStarted;
        VoiceEvents.VoiceStopped += OnVoiceStopped;
    }

    protected override void OnAgentDestroy()
    {
        VoiceEvents.VoiceStarted -= OnVoiceStarted;
        VoiceEvents.VoiceStopped -= OnVoiceStopped;
    }

    /// <summary>A language's table may arrive while its voice plays; the caption follows it. The band waits for its words.</summary>
    protected override void OnLateUpdate()
    {
        if (playing.Count > 0 && shownFrom != LocalizationManager.localization_text)
        {
            Show();
        }

        ShowWithWords();
    }

    private static SceneObject Element(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name);
        element.Transform.SetParent(parent.Transform, false);
        RectTransform.Ensure(element).Set(anchorMin, anchorMax, pivot, position, size);
        return element;
    }

    private static string? LineOf(LocalizationText? table, AudioClip clip) =>
        table is not null && table.TryGetText(clip.Name, out var text) && !string.IsNullOrWhiteSpace(text) ? text : null;

    private void OnVoiceStarted(AudioClip clip, AudioSource source)
    {
        playing.Remove((clip, source));
        playing.Add((clip, source));
        Show();
    }

    private void OnVoiceStopped(AudioClip clip, AudioSource source)
    {
        playing.Remove((clip, source));
        Show();
    }

    private void Show()
    {
        shownFrom = LocalizationManager.localization_text;
        var text = playing.Count > 0 ? LineOf(shownFrom, playing[^1].Clip) : null;
        if (text is not null)
        {
            caption!.Content = text;
        }

        panel!.SetActive(text is not null);
        ShowWithWords();
    }

    /// <summary>The band and its words are drawn together, or neither while the words are still being made.</summary>
    private void ShowWithWords()
    {
        if (panel is { ActiveSelf: true })
        {
            var drawable = caption!.LinesDrawable;
            background!.Enabled = drawable;
            caption.Enabled = drawable;
        }
    }
}
