/*
 * Derives world-space edges from a camera's position, orthographic size and aspect, and converts
 * points between screen and world. The edge properties and point conversions look the camera up
 * through FindCamera on each use and cache nothing, so results follow a moved or resized camera.
 * MinWorld and MaxWorld measure the camera passed in. Rotation is not considered, so the edges fit
 * an unrotated orthographic view.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The scene's camera and the world rectangle it shows; every edge reads 0 while there is no camera.</summary>
public static class GetScreen
{
    public const string MainCameraName = "Main Camera";

    public static float left => FindCamera() is { } camera ? camera.Transform.Position.X - HalfWidth(camera) : 0f;

    public static float right => FindCamera() is { } camera ? camera.Transform.Position.X + HalfWidth(camera) : 0f;

    public static float bottom => FindCamera() is { } camera ? camera.Transform.Position.Y - camera.OrthographicSize : 0f;

    public static float top => FindCamera() is { } camera ? camera.Transform.Position.Y + camera.OrthographicSize : 0f;

    public static float width => FindCamera() is { } camera ? 2f * HalfWidth(camera) : 0f;

    public static float height => FindCamera() is { } camera ? 2f * camera.OrthographicSize : 0f;

    /// <summary>The main camera; else the first camera named "Main Camera"; else the first camera; else none.</summary>
    public static Camera? FindCamera()
    {
        if (Camera.Main is { } main)
        {
            return main;
        }

        var cameras = Camera.AllCameras;
        foreach (var camera in cameras)
        {
            if (camera.Object.Name == MainCameraName)
            {
                return camera;
            }
        }

        return cameras.Count > 0 ? cameras[0] : null;
    }

    public static Vector3 MinWorld(Camera cam) => cam.Transform.Position - Extent(cam);

    public static Vector3 MaxWorld(Camera cam) => cam.Transform.Position + Extent(cam);

    /// <summary>
    /// Without a camera the point comes back unchanged, still in pixels.
    /// </summary>
    public static Vector3 ScreenToWorldPoint(Vector3 point) => FindCamera() is { } camera ? camera.ScreenToWorldPoint(point) : point;

    public static Vector2 WorldToScreenPoint(Vector3 point)
    {
        var screen = FindCamera() is { } camera ? camera.WorldToScreenPoint(point) : point;
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// OrthographicSize is half the view's height: size 5 at aspect 1.6 gives a half-width of 8, so
    /// width reads 16.
    /// </summary>
    private static float HalfWidth(Camera camera) => camera.OrthographicSize * camera.Aspect;

    /// <summary>
    /// Zero depth leaves both corners at the camera's own z.
    /// </summary>
    private static Vector3 Extent(Camera cam) => new(HalfWidth(cam), cam.OrthographicSize, 0f);
}
