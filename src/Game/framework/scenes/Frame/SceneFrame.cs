using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Keeps a scene's play area (every tappable thing and every character's path, in world units) in view of its camera
/// at any screen shape: the camera keeps the height it was authored with, and grows when a narrower screen would cut
/// the play area's sides. Sized when created and again whenever the camera's aspect changes.
/// </summary>
public sealed class SceneFrame : Behaviour
{
    public Vector2 playMin;
    public Vector2 playMax;

    /// <summary>The camera's half height as authored (for 16:9); never shown smaller.</summary>
    public float authoredSize = 5f;

    private Camera? frameCamera;
    private float fittedAspect = float.NaN;

    /// <summary>
    /// The half height that shows the authored height and the play area around the camera's centre at an aspect:
    /// the least of them that holds both.
    /// </summary>
    public static float SizeFor(float authoredSize, Vector2 centre, Vector2 playMin, Vector2 playMax, float aspect)
    {
        var halfWidth = MathF.Max(centre.X - playMin.X, playMax.X - centre.X);
        var halfHeight = MathF.Max(centre.Y - playMin.Y, playMax.Y - centre.Y);
        return MathF.Max(authoredSize, MathF.Max(halfHeight, halfWidth / aspect));
    }

    /// <summary>Sizes the camera for its aspect now; a screen that reads no size yet is left for a later frame.</summary>
    public void Fit()
    {
        frameCamera ??= GetComponent<Camera>();
        if (frameCamera is null)
        {
            return;
        }

        var aspect = frameCamera.Aspect;
        if (!float.IsFinite(aspect) || aspect <= 0f)
        {
            return;
        }

        var centre = frameCamera.Transform.Position;
        frameCamera.OrthographicSize = SizeFor(authoredSize, new Vector2(centre.X, centre.Y), playMin, playMax, aspect);
        fittedAspect = aspect;
    }

    protected override void OnCreate() => Fit();

    /// <summary>Before the frame is drawn, so a resized window never shows a frame with the old fit.</summary>
    protected override void OnLateUpdate()
    {
        if (frameCamera is null || frameCamera.Aspect != fittedAspect)
        {
            Fit();
        }
    }
}
