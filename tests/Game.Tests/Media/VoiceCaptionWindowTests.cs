using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.SdlHost;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

/// <summary>
/// A fixture scene in the real window: the house on a sky, a game canvas with a strip of grass along the bottom, and
/// a voice line playing, whose caption shows over the grass at the bottom of the screen.
/// </summary>
public class VoiceCaptionWindowTests
{
    /// <summary>How far a channel of a read-back pixel may stray from the colour drawn.</summary>
    private const int Tolerance = 12;

    private const string Line = "Look, the house has a red roof!";

    /// <summary>Frames a new caption's words may take to be made on a loaded machine: several seconds at 60 a second.</summary>
    private const int MaxFramesToWords = 600;

    private static readonly Rgba32 Sky = new(170, 215, 240);
    private static readonly Rgba32 Grass = new(110, 180, 90);
    private static readonly Rgba32 CaptionInk = new(255, 247, 230);

    [Fact]
    public void ThePlayingVoicesLineShowsAtTheBottomOverTheGame()
    {
        var frame = WindowScreenshot.Take("voice-caption.png", DrawCaptionedScene);
        Assert.Equal((1280, 720), (frame.Width, frame.Height));
        FramePixels.AssertShows(frame, 40, 680, Sky, Tolerance);

        // The overlay canvas scales 800 by 600 to the window by 1.2: the caption spans 8 % to 92 % of the width and
        // stands 17 to 110 pixels above the bottom edge, over the grass of the game's canvas.
        FramePixels.AssertShows(frame, 40, 60, Grass, Tolerance);
        FramePixels.AssertShows(frame, 1240, 60, Grass, Tolerance);
        var inside = frame.GetPixel(120, 60);
        Assert.True(inside.R + inside.G + inside.B < 330, $"the caption's panel shows {inside}");
        FramePixels.AssertShows(frame, 640, 130, Grass, Tolerance);
        Assert.True(FramePixels.CountNear(frame, 110, 20, 1170, 108, CaptionInk, Tolerance) > 400, "the caption's words are missing");
        Assert.Equal(0, FramePixels.CountNear(frame, 0, 120, 1280, 720, CaptionInk, Tolerance));
    }

    /// <summary>
    /// On the real clock, where the painter leaves out words still being made, each of four new lines is watched frame
    /// by frame from its voice's start: no frame shows the dark band without its words, and the words come within a
    /// few seconds' worth of frames.
    /// </summary>
    [Fact]
    public void OnTheRealClockACaptionsBandNeverShowsWithoutItsWords()
    {
        var frame = WindowScreenshot.Take("voice-caption-starts.png", WatchCaptionStarts);
        Assert.True(FramePixels.CountNear(frame, 110, 20, 1170, 108, CaptionInk, Tolerance) > 400, "the last caption's words are missing");
    }

    private static void WatchCaptionStarts(string screenshotPath)
    {
        string[] lines = { "The moon is up over the hill.", "A little owl sits in the old oak.", "Who is knocking at the gate?", "Sleep well, little ones!" };
        using var folder = new TemporaryFolder();
        var table = string.Join(", ", lines.Select((line, i) => $$"""{ "key": "lumo-{{i + 1}}", "text": "{{line}}" }"""));
        folder.Write("resources/ProjectSettings.json", """{ "locale_text_format": "JsonSingleRoot" }""");
        folder.Write("resources/LanguageText/Textenglish.json", $$"""{ "data": [ {{table}} ] }""");
        ResourceStore.Root = Path.Combine(folder.Path, "resources");
        AppFolders.UseDataFolder(Path.Combine(folder.Path, "data"));
        AppInfo.SystemLanguage = DeviceLanguage.English;

        using var host = new WindowHost(1280, 720);
        BuildScene();
        LocalizationManager.Initialize(new LocalizationResources(), L.English);
        VoiceCaptions.Install();
        var narrator = new SceneObject("narrator").AddComponent<AudioSource>();
        var shot = Path.Combine(folder.Path, "frame.png");
        host.Step();
        for (var i = 0; i < lines.Length; i++)
        {
            narrator.Clip = new AudioClip("lumo-" + (i + 1), 30f, kind: AudioClipKind.Voice);
            narrator.Play();
            var framesWithWords = 0;
            for (var step = 0; framesWithWords < 3; step++)
            {
                if (step == MaxFramesToWords)
                {
                    throw new InvalidOperationException($"The words of line {i + 1} did not show within {MaxFramesToWords} frames.");
                }

                host.Step(shot);
                var shown = WindowScreenshot.Load(shot);
                var band = shown.GetPixel(120, 60);
                var words = FramePixels.CountNear(shown, 110, 20, 1170, 108, CaptionInk, Tolerance) > 400;
                if (band.R + band.G + band.B < 330 && !words)
                {
                    throw new InvalidOperationException($"Frame {step} of line {i + 1} shows the band without its words.");
                }

                framesWithWords += words ? 1 : 0;
            }

            if (i < lines.Length - 1)
            {
                narrator.Stop();
                host.Step();
            }
        }

        host.Step(screenshotPath);
    }

    private static void DrawCaptionedScene(string screenshotPath)
    {
        using var folder = new TemporaryFolder();
        folder.Write("resources/ProjectSettings.json", """{ "locale_text_format": "JsonSingleRoot" }""");
        folder.Write("resources/LanguageText/Textenglish.json", $$"""{ "data": [ { "key": "lumo-1", "text": "{{Line}}" } ] }""");
        ResourceStore.Root = Path.Combine(folder.Path, "resources");
        AppFolders.UseDataFolder(Path.Combine(folder.Path, "data"));
        AppInfo.SystemLanguage = DeviceLanguage.English;

        using var host = new WindowHost(1280, 720, 1f / 60f);
        BuildScene();
        LocalizationManager.Initialize(new LocalizationResources(), L.English);
        VoiceCaptions.Install();
        var narrator = new SceneObject("narrator").AddComponent<AudioSource>();
        narrator.Clip = new AudioClip("lumo-1", 3f, kind: AudioClipKind.Voice);
        narrator.Play();

        host.Step();
        host.Step();
        host.Step(screenshotPath);
        if (VoiceCaptions.Instance?.ShownText != Line)
        {
            throw new InvalidOperationException("The caption is not shown while its voice plays.");
        }
    }

    private static void BuildScene()
    {
        WindowScene.AddMainCamera(Sky);
        WindowScene.AddHouse();

        var canvasObject = new SceneObject("GameCanvas");
        RectTransform.Ensure(canvasObject);
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        var grass = new SceneObject("Grass");
        grass.Transform.SetParent(canvasObject.Transform, false);
        RectTransform.Ensure(grass).Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 150f));
        grass.AddComponent<Image>().Color = FramePixels.ColourOf(Grass);
    }
}
