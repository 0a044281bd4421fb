using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// Builds a story scene's progress bar "StoryBar" at the top centre of the screen, clear of the back button and of
/// the banners below: a cream track whose golden fill grows from the right, a display-only slider, and over it the
/// five story icons left to right on the <see cref="CracklingUI"/> object, dim until their story is completed. The
/// queue reads right to left: the first story's icon is the rightmost. Build it before the scene's sequencer, so the
/// bar reads the queue before the sequencer's <see cref="WembiNextSceneGenerator"/> takes its next scene.
/// </summary>
public static class CracklingUIBuilder
{
    public const string CanvasName = "StoryBarCanvas";
    public const string SliderName = "StoryBar";
    public const string IconsName = "StoryIcons";

    /// <summary>Above a scene's world, below the back button's canvas.</summary>
    public const int CanvasOrder = 50;

    public const int IconCount = 5;
    public const string IconsFolder = "Stories/icons/";

    /// <summary>The picture of an icon that no queued story has named.</summary>
    public const string NoStoryIcon = IconsFolder + "story";

    /// <summary>In canvas units (800 x 600 by expansion), from the screen's top centre.</summary>
    public static readonly Vector2 Size = new(470f, 78f);
    public const float TopMargin = 14f;
    public static readonly Vector2 TrackSize = new(440f, 40f);
    public static readonly Vector2 FillSize = new(410f, 16f);
    public const float IconSize = 74f;
    public const float IconSpacing = 94f;

    /// <summary>The tint of a story not yet completed.</summary>
    public static readonly Color Dim = new(0.62f, 0.6f, 0.66f, 0.9f);

    public static readonly Scenes[] Stories =
    {
        Scenes.firstStory, Scenes.chestStory, Scenes.StreamOnTheWay, Scenes.ufoScene,
        Scenes.ThePrincessInTheTower, Scenes.finalBattle, Scenes.SheerCliff, Scenes.UndergroundKing,
    };

    public static CracklingUI Build()
    {
        CanvasConstructor.CreateCanvas(CanvasName, CanvasRenderMode.ScreenSpaceOverlay, out var canvas).SortingOrder = CanvasOrder;
        var top = new Vector2(0.5f, 1f);
        var middle = new Vector2(0.5f, 0.5f);
        var sliderObject = SceneParts.Element(canvas.Transform, SliderName, top, new Vector2(0f, -TopMargin), Size);
        Picture(SceneParts.Element(sliderObject.Transform, "Track", middle, Vector2.Zero, TrackSize), "Stories/bar_track");
        var fill = Picture(SceneParts.Element(sliderObject.Transform, "Fill", middle, Vector2.Zero, FillSize), "Stories/bar_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 1;
        fill.FillAmount = 0f;
        var slider = sliderObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.OnValueChanged.AddListener(_ => fill.FillAmount = slider.NormalizedValue);

        var icons = new SceneObject(IconsName);
        icons.Transform.SetParent(sliderObject.Transform, false);
        RectTransform.Ensure(icons).Set(Vector2.Zero, Vector2.One, middle, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < IconCount; i++)
        {
            var place = new Vector2((i - ((IconCount - 1) / 2f)) * IconSpacing, 0f);
            Picture(SceneParts.Element(icons.Transform, "Icon" + i, middle, place, new Vector2(IconSize, IconSize)), NoStoryIcon).Color = Dim;
        }

        var bar = icons.AddComponent<CracklingUI>();
        bar.icons = Stories.Select(scene => SpriteLibrary.Default.Load(IconsFolder + scene)).ToArray();
        return bar;
    }

    private static Image Picture(SceneObject element, string art)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Default.Load(art);
        image.RaycastTarget = false;
        return image;
    }
}
