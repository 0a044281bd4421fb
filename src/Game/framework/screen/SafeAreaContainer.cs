using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// Fits its interface rect to the screen's safe area and follows the area's changes every frame; on the desktop the
/// safe area is the whole window. While the screen size still reads 0 the fit is retried at the next frame.
/// </summary>
public class SafeAreaContainer : Behaviour
{
    public const string NoRectError = "Cannot apply safe area - no RectTransform found on ";

    public bool ignoreX;
    public bool ignoreY;
    public RectTransform? container;

    [NoCopy]
    public Rect lastSafeArea;

    /// <summary>The screen's safe area in pixels (bottom-left origin); the whole window on the desktop.</summary>
    public static Rect SafeArea => AppInfo.IsDesktopPlayer ? new Rect(0f, 0f, ScreenInfo.Width, ScreenInfo.Height) : ScreenInfo.SafeArea;

    /// <summary>The safe area's lower-left corner through the found camera; the origin while there is no camera.</summary>
    public static Vector3 MinSafeAreaWorld => GetScreen.FindCamera() is { } camera ? WorldBounds(camera).Min : Vector3.Zero;

    public static Vector3 MaxSafeAreaWorld => GetScreen.FindCamera() is { } camera ? WorldBounds(camera).Max : Vector3.Zero;

    public static Vector3 CenterSafeAreaWorld => GetScreen.FindCamera() is { } camera ? WorldBounds(camera).Centre : Vector3.Zero;

    public static float left => MinSafeAreaWorld.X;

    public static float bottom => MinSafeAreaWorld.Y;

    public static float right => MaxSafeAreaWorld.X;

    public static float top => MaxSafeAreaWorld.Y;

    public static void Refresh(RectTransform rect, bool IgnoreX, bool IgnoreY) => Refresh(SafeArea, rect, IgnoreX, IgnoreY);

    /// <summary>
    /// Anchors <paramref name="rect"/> to <paramref name="safeArea"/> as fractions of the screen; an ignored axis
    /// spans the whole screen. While the screen size reads 0 the call is repeated at the next frame with the safe
    /// area of that frame.
    /// </summary>
    public static void Refresh(Rect safeArea, RectTransform rect, bool IgnoreX, bool IgnoreY)
    {
        float screenWidth = ScreenInfo.Width;
        float screenHeight = ScreenInfo.Height;
        if (screenWidth < 1f || screenHeight < 1f)
        {
            NextFrameCall.Add(() =>
            {
                if (IsAlive(rect))
                {
                    Refresh(rect, IgnoreX, IgnoreY);
                }
            });
            return;
        }

        var (x, width) = IgnoreX ? (0f, screenWidth) : (safeArea.X, safeArea.Width);
        var (y, height) = IgnoreY ? (0f, screenHeight) : (safeArea.Y, safeArea.Height);
        rect.AnchorMin = new Vector2(x / screenWidth, y / screenHeight);
        rect.AnchorMax = new Vector2((x + width) / screenWidth, (y + height) / screenHeight);
    }

    /// <summary>Applies the safe area when it differs from the one applied last.</summary>
    public void Refresh()
    {
        var area = SafeArea;
        if (container is null || area == lastSafeArea)
        {
            return;
        }

        lastSafeArea = area;
        Refresh(area, container, ignoreX, ignoreY);
    }

    /// <summary>The safe area's lower-left corner, centre and upper-right corner as world points of <paramref name="camera"/>.</summary>
    internal static (Vector3 Min, Vector3 Centre, Vector3 Max) WorldBounds(Camera camera)
    {
        var area = SafeArea;
        return (
            ToWorld(camera, area.X, area.Y),
            ToWorld(camera, area.X + (area.Width / 2f), area.Y + (area.Height / 2f)),
            ToWorld(camera, area.X + area.Width, area.Y + area.Height));
    }

    protected override void OnCreate()
    {
        container = RectTransform.Of(Object);
        if (container is null)
        {
            Log.Error(NoRectError + Object.Name);
            return;
        }

        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    private static Vector3 ToWorld(Camera camera, float x, float y) => camera.ScreenToWorldPoint(new Vector3(x, y, 0f));
}
