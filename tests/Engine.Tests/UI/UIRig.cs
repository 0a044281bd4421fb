using System.Numerics;
using Engine.Input;
using Engine.Tests.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A headless host with injected input, a screen of a given size (1280 by 720 unless told), an event system and
/// helpers to build canvases and elements; the screen size is forgotten when disposed.
/// </summary>
internal sealed class UIRig : IDisposable
{
    public UIRig(int width = 1280, int height = 720)
    {
        Inputs = new InputRig();
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        EventSystem = EventSystem.EnsureExists();
    }

    public InputRig Inputs { get; }

    public InjectedInput Injected => Inputs.Injected;

    public HeadlessHost Host => Inputs.Host;

    public EventSystem EventSystem { get; }

    /// <summary>An overlay canvas scaled with the screen against a reference resolution, with a graphic ray caster.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float referenceWidth = 800f, float referenceHeight = 600f)
    {
        var target = new SceneObject(name);
        target.AddComponent<RectTransform>();
        var canvas = target.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = target.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        target.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A child element with anchors, pivot, anchored position and size delta.</summary>
    public static RectTransform Element(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var target = new SceneObject(name);
        var rect = target.AddComponent<RectTransform>();
        target.Transform.SetParent(parent.Transform, worldPositionStays: false);
        rect.Set(anchorMin, anchorMax, pivot, position, size);
        return rect;
    }

    /// <summary>A centred element of a size at an offset from its parent's centre.</summary>
    public static RectTransform Element(string name, Component parent, Vector2 position, Vector2 size) =>
        Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    /// <summary>A centred element with a plain-colour image.</summary>
    public static Image Image(string name, Component parent, Vector2 position, Vector2 size)
    {
        var image = Element(name, parent, position, size).Object.AddComponent<Image>();
        return image;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>A press in one frame and its release in the next.</summary>
    public void Tap(Vector2 screen)
    {
        Injected.Tap(screen);
        Step(2);
    }

    /// <summary>Presses, moves in even steps (one a frame), then releases where it stopped in a frame of its own.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Injected.Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Injected.MoveMouse(Vector2.Lerp(from, to, (float)i / steps));
        }

        Step(steps + 1);
        Injected.Release();
        Step();
    }

    public void Dispose() => ScreenInfo.Reset();
}
