using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The code-built interface builder: canvases, the event system and the elements of tool windows, each with fixed
/// defaults so the windows look alike. An instance is a window: the root it was built on, which windows built with
/// the builder derive from.
/// </summary>
public partial class CanvasConstructor
{
    public const string SimpleCanvasName = "SimpleCanvas";
    public const int SimpleCanvasSortingOrder = -500;
    public const string DefaultFontName = "Arial.ttf";
    public static readonly Vector2 SimpleCanvasReference = new(700f, 700f);

    private static Font? font;

    public SceneObject baseObject;
    public RectTransform baseTran;

    /// <summary>A window whose root "nameObj" is stretched over the service canvas.</summary>
    public CanvasConstructor(string nameObj)
        : this(nameObj, RectTransform.Ensure(ServiceContainer.canvas.Object))
    {
    }

    /// <summary>A window whose root "nameObj" is a child of <paramref name="canvasRect"/>, stretched over it.</summary>
    public CanvasConstructor(string nameObj, RectTransform canvasRect)
    {
        baseObject = new SceneObject(nameObj);
        baseObject.Transform.SetParent(canvasRect.Transform, false);
        baseTran = RectTransform.Ensure(baseObject);
        baseTran.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
    }

    /// <summary>The engine's built-in font, loaded at the first text and reused.</summary>
    public static Font defaultFont => font ??= Font.FromName(DefaultFontName);

    /// <summary>
    /// A new root "nameObj" with a canvas in <paramref name="renderMode"/>, a scaler that scales with the screen size
    /// (800 x 600, by expansion) and a graphic ray caster; an event system is made when there is none.
    /// </summary>
    public static Canvas CreateCanvas(string nameObj, CanvasRenderMode renderMode, out RectTransform rectTransform)
    {
        var root = new SceneObject(nameObj);
        rectTransform = RectTransform.Ensure(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = renderMode;
        root.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        root.AddComponent<GraphicRaycaster>();
        CreateEventSystemIfNotExist();
        return canvas;
    }

    public static RectTransform CreateCanvas(string nameObj, CanvasRenderMode renderMode, int sortingOrder)
    {
        CreateCanvas(nameObj, renderMode, out var rectTransform).SortingOrder = sortingOrder;
        return rectTransform;
    }

    /// <summary>"SimpleCanvas": an overlay canvas of order -500 whose scaler's reference is 700 x 700.</summary>
    public static RectTransform CreateSimpleCanvas()
    {
        var rectTransform = CreateCanvas(SimpleCanvasName, CanvasRenderMode.ScreenSpaceOverlay, SimpleCanvasSortingOrder);
        rectTransform.Object.GetComponent<CanvasScaler>()!.ReferenceResolution = SimpleCanvasReference;
        return rectTransform;
    }

    public static void CreateEventSystemIfNotExist()
    {
        if (EventSystem.Current is null)
        {
            EventSystem.EnsureExists();
        }
    }

    /// <summary>Gives the copy the anchored position of the template's own rect.</summary>
    public static void CopyAnchoredPosition(SceneObject template, SceneObject copy)
    {
        if (RectTransform.Of(template) is { } from && RectTransform.Of(copy) is { } to)
        {
            to.AnchoredPosition = from.AnchoredPosition;
        }
    }
}
