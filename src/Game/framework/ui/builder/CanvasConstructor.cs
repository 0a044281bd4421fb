using System.Numerics;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The code-built interface builder: canvases and the event system.</summary>
public static partial class CanvasConstructor
{
    public const string SimpleCanvasName = "SimpleCanvas";
    public const int SimpleCanvasSortingOrder = -500;
    public static readonly Vector2 SimpleCanvasReference = new(700f, 700f);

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
