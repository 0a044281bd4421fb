using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Keeps a scene's play area (every tappable thing and every character's path, in world units) in view of its camera
/// at any screen shape: the camera keeps the height it was authored with, and grows when a narrower screen would cut
/// the play area's sides. A frame kept clear of the captions also holds the play area above the voice captions' band,
/// growing and moving the camera up or down no more than that takes. Sized when created and again whenever the
/// camera's aspect changes.
/// </summary>
public sealed class SceneFrame : Behaviour
{
    public Vector2 playMin;
    public Vector2 playMax;

    /// <summary>The camera's half height as authored (for 16:9); never shown smaller.</summary>
    public float authoredSize = 5f;

    /// <summary>Nothing of the play area lies under the voice captions' band along the bottom of the screen.</summary>
    public bool clearOfCaptions;

    private Camera? frameCamera;
    private float fittedAspect = float.NaN;
    private float authoredCentreY = float.NaN;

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

    /// <summary>
    /// The half height and the centre's height that show the play area above a band along the bottom taking
    /// <paramref name="bandShare"/> of the screen's height, and the authored height: the least half height that holds
    /// them, and the authored centre moved no more than that needs.
    /// </summary>
    public static (float Size, float CentreY) FitAboveBand(float authoredSize, Vector2 centre, Vector2 playMin, Vector2 playMax, float aspect, float bandShare)
    {
        var halfWidth = MathF.Max(centre.X - playMin.X, playMax.X - centre.X);
        var size = MathF.Max(MathF.Max(authoredSize, halfWidth / aspect), (playMax.Y - playMin.Y) / (2f * (1f - bandShare)));
        var lowest = playMax.Y - size;
        var highest = playMin.Y + (size * (1f - (2f * bandShare)));
        return (size, MathF.Max(lowest, MathF.Min(centre.Y, highest)));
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

        var position = frameCamera.Transform.Position;
        if (clearOfCaptions)
        {
            authoredCentreY = float.IsNaN(authoredCentreY) ? position.Y : authoredCentreY;
            var share = VoiceCaptions.ClearShare(frameCamera.PixelWidth, frameCamera.PixelHeight);
            var (size, centreY) = FitAboveBand(authoredSize, new Vector2(position.X, authoredCentreY), playMin, playMax, aspect, share);
            frameCamera.OrthographicSize = size;
            frameCamera.Transform.Position = position with { Y = centreY };
        }
        else
        {
            frameCamera.OrthographicSize = SizeFor(authoredSize, new Vector2(position.X, position.Y), playMin, playMax, aspect);
        }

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
