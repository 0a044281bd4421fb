using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking along its forward axis (+z unrotated), placed by its transform's world position and
/// rotation; the object's scale never changes the projection. Screen points are pixels with the origin at the
/// bottom left and y up; viewport points run from (0, 0) bottom left to (1, 1) top right.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float orthographicSize = 5f;
    private float? aspectOverride;
    private Rect viewport = new(0f, 0f, 1f, 1f);

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    /// <summary>Width over height of the view; follows the pixel rectangle unless set.</summary>
    public float Aspect
    {
        get => aspectOverride ?? (float)PixelWidth / PixelHeight;
        set => aspectOverride = value;
    }

    /// <summary>Cameras draw in depth order, lowest first.</summary>
    public float Depth { get; set; }

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The part of the screen (or target) drawn to, normalised: (0, 0, 1, 1) is all of it.</summary>
    public Rect Viewport
    {
        get => viewport;
        set => viewport = value;
    }

    /// <summary>When set, the camera draws into this texture on <see cref="Render"/> instead of onto the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Nearest camera-space z drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest camera-space z drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The viewport in pixels of the screen or target, origin bottom-left.</summary>
    public Rect PixelRect
    {
        get
        {
            var (width, height) = TargetSize;
            return new Rect(viewport.X * width, viewport.Y * height, viewport.Width * width, viewport.Height * height);
        }
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(PixelRect.Width));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(PixelRect.Height));

    /// <summary>The first enabled camera tagged "MainCamera", or null when there is none.</summary>
    public static Camera? Main => Runtime.HasCurrent ? RenderSystem.Current.MainCamera : null;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderSystem.Current.Cameras;

    /// <summary>Raised after the camera drew (on screen in a window, or into its target on <see cref="Render"/>).</summary>
    public event Action<Camera>? Drawn;

    /// <summary>World to camera space: the camera at the origin looking along +z, y up.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var transform = Transform;
            return Matrix4x4.CreateTranslation(-transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.Rotation));
        }
    }

    /// <summary>World to screen pixels; z becomes the distance along the camera's view.</summary>
    public Matrix4x4 WorldToScreenMatrix => WorldToCameraMatrix * CameraToScreenMatrix;

    private Matrix4x4 CameraToScreenMatrix
    {
        get
        {
            var pixels = PixelRect;
            var halfHeight = orthographicSize;
            var halfWidth = orthographicSize * Aspect;
            return Matrix4x4.CreateScale(pixels.Width / (2f * halfWidth), pixels.Height / (2f * halfHeight), 1f)
                * Matrix4x4.CreateTranslation(pixels.X + (pixels.Width / 2f), pixels.Y + (pixels.Height / 2f), 0f);
        }
    }

    private (float Width, float Height) TargetSize =>
        TargetTexture is { } target ? (target.Width, target.Height) : (ScreenInfo.Width, ScreenInfo.Height);

    /// <summary>Goes back to following the pixel rectangle's width over height.</summary>
    public void ResetAspect() => aspectOverride = null;

    /// <summary>A screen point (z = depth in front of the camera) as a world point; unrotated, z is the camera's z plus the depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        Vector3.Transform(screen, Invert(WorldToScreenMatrix));

    /// <summary>A world point as screen pixels, with z the distance from the camera along its view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, WorldToScreenMatrix);

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint) => ScreenToWorldPoint(ViewportToScreenPoint(viewportPoint));

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewportPoint.X * pixels.Width), pixels.Y + (viewportPoint.Y * pixels.Height), viewportPoint.Z);
    }

    /// <summary>A ray from the screen point on the camera's plane along the camera's view ((0, 0, 1) unrotated).</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, 0f)), Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Transform.Rotation)));

    /// <summary>
    /// Draws into <see cref="TargetTexture"/> now: in a window the host draws the camera's renderers into it;
    /// headless the target is only cleared, so the picture is blank.
    /// </summary>
    public void Render()
    {
        if (TargetTexture is null)
        {
            Log.Warning($"Camera \"{Name}\" has no target texture to render into.");
            return;
        }

        RenderSystem.Current.RenderToTarget(this);
    }

    internal void RaiseDrawn() => Drawn?.Invoke(this);

    internal override void EngineEnable() => RenderSystem.Current.AddCamera(this);

    internal override void EngineDisable() => RenderSystem.Current.RemoveCamera(this);

    private static Matrix4x4 Invert(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;
}
