using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>The scene frame: the back button every scene carries and the play area its camera keeps in view.</summary>
public static partial class SceneParts
{
    public const string BackButtonName = "BackButton";
    public const string BackButtonArt = "Common/back_button";
    public const string BackButtonCanvasName = "BackButtonCanvas";

    /// <summary>Above a scene's own interface, below the popups, the captions and the fade.</summary>
    public const int BackButtonCanvasOrder = 100;

    /// <summary>The button's size and its distance from the corner, in canvas units (800 x 600 by expansion).</summary>
    public static readonly Vector2 BackButtonSize = new(128f, 64f);
    public const float BackButtonMargin = 14f;

    /// <summary>The strip a banner at the top left takes, in canvas units: the button sits below it.</summary>
    public const float TopBannerStrip = 64f;

    /// <summary>
    /// The back button "BackButton" in the top left corner of the screen's safe area, on a canvas of its own: a click
    /// (or the back key) leads to <paramref name="target"/>; to the map it goes through <see cref="SwitchToMap"/> (a
    /// click sound, half a second of real time, then the map). With <paramref name="belowTopBanner"/> it sits just
    /// below a banner shown at the top left. Scenes add their own listeners to the returned button.
    /// </summary>
    public static Button BackButton(Scenes target = Scenes.Map, bool belowTopBanner = false)
    {
        CanvasConstructor.CreateCanvas(BackButtonCanvasName, CanvasRenderMode.ScreenSpaceOverlay, out var canvas).SortingOrder = BackButtonCanvasOrder;
        var safeArea = new SceneObject("SafeArea");
        safeArea.Transform.SetParent(canvas.Transform, false);
        var area = RectTransform.Ensure(safeArea);
        area.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        safeArea.AddComponent<SafeAreaContainer>().container = area;

        var corner = new Vector2(0f, 1f);
        var top = BackButtonMargin + (belowTopBanner ? TopBannerStrip : 0f);
        var element = Element(safeArea.Transform, BackButtonName, corner, new Vector2(BackButtonMargin, -top), BackButtonSize);
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(BackButtonArt);
        var button = element.AddComponent<Button>();
        var back = element.AddComponent<SwitchBackToScene>();
        back.target_scene = target;
        if (target == Scenes.Map)
        {
            button.OnClick.AddListener(element.AddComponent<SwitchToMap>().OnButtonClick);
        }
        else
        {
            button.OnClick.AddListener(back.Action);
        }

        return button;
    }

    /// <summary>
    /// Declares the scene's play area (world units, from its lower left to its upper right corner): the camera keeps
    /// its authored height and shows more of the scene when a narrower screen would cut the area's sides.
    /// </summary>
    public static SceneFrame PlayArea(Camera camera, Vector2 min, Vector2 max)
    {
        var frame = camera.Object.AddComponent<SceneFrame>();
        frame.authoredSize = camera.OrthographicSize;
        frame.playMin = min;
        frame.playMax = max;
        return frame;
    }

    /// <summary>
    /// The camera of a scene played with the finger: the main camera looking at <paramref name="centre"/> with a
    /// half-height of <paramref name="height"/>, clicking world objects through a <see cref="Physics2DRaycaster"/>,
    /// keeping the play area from <paramref name="playMin"/> to <paramref name="playMax"/> in view.
    /// </summary>
    public static Camera SceneCamera(Color background, Vector2 centre, float height, Vector2 playMin, Vector2 playMax)
    {
        var camera = MainCamera(background);
        camera.Transform.Position = new Vector3(centre, -10f);
        camera.OrthographicSize = height;
        camera.Object.AddComponent<Physics2DRaycaster>();
        PlayArea(camera, playMin, playMax);
        return camera;
    }

    /// <summary>An interface element under <paramref name="parent"/>, anchored and pivoted at <paramref name="anchor"/>.</summary>
    public static SceneObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name);
        element.Transform.SetParent(parent, false);
        RectTransform.Ensure(element).Set(anchor, anchor, anchor, position, size);
        return element;
    }
}
