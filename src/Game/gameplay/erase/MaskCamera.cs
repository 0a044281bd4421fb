using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The older wipe mask: a fixed-size mask on the CPU, stamped over the dust along the finger's way since the frame
/// before (as the older touch router reports it), its painted texels kept up by every stamp; at the configured share
/// it shows the picture for a second, then reports it shown.
/// </summary>
public sealed class MaskCamera : InputBase
{
    private const string MaskTextureProperty = "_MaskTex";
    private const string AlphaProperty = "_Alpha";

    private static readonly SceneInstance<MaskCamera> Slot = new();

    public static MaskCamera? Instance => Slot.Current;

    public SceneObject? dust;

    public Material? eraser_material;

    public bool clear_gl;

    public Rect screen_rect;

    public float scale = 5f;

    public int Width = 150;

    public int Height = 60;

    public float percent_to_show = 0.8f;

    public bool image_shown;

    public bool image_showing;

    public float showing_time = 1f;

    public float cur_time;

    public int count;

    [NoCopy]
    private MaskCoverage? coverage;

    private readonly BrushStroke stroke = new();

    /// <summary>The held finger's move still to be stamped, in mask pixels.</summary>
    private StrokeSegment? pendingMove;

    public bool IsImageShown => image_shown;

    /// <summary>The mask the stamps paint, Width by Height; made at <see cref="Init"/> when the camera has none of that size.</summary>
    public RenderTexture? Mask => coverage?.Mask;

    public void Init()
    {
        if (dust?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            var bounds = renderer.Bounds;
            screen_rect = new Rect(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y);
            renderer.Material.SetFloat(AlphaProperty, 1f);
            renderer.Material.SetTexture(MaskTextureProperty, TakeMask());
        }
        else
        {
            Log.Warning($"MaskCamera ► \"{Name}\" has no dust sprite to wipe.");
        }

        image_shown = false;
        image_showing = false;
        clear_gl = true;
        pendingMove = null;
        dust?.SetActive(true);
        count = 0;
    }

    /// <summary>The per-frame step: the showing phase's clock, or the held finger's move since the frame before.</summary>
    public void Process()
    {
        pendingMove = null;
        if (image_showing)
        {
            cur_time += Time.DeltaTime;
            if (cur_time >= showing_time)
            {
                image_shown = true;
                image_showing = false;
            }

            return;
        }

        if (image_shown || !Input.GetMouseButton(0) || InputManager.Instance is not { } router)
        {
            return;
        }

        if (MaskPainting.ToMaskPoint(router.GetTouchPosition(), screen_rect, Width, Height) is { } point)
        {
            pendingMove = stroke.MoveTo(point, Input.GetMouseButtonDown(0));
        }
    }

    public void Release()
    {
        image_shown = false;
        image_showing = false;
    }

    public void ShowImage()
    {
        image_showing = true;
        cur_time = 0f;
    }

    public void SetPercentToShow(float fraction) => percent_to_show = fraction;

    protected override void OnCreate() => Slot.Set(this);

    /// <summary>After the frame's step: clear once, then stamp and count the pending move.</summary>
    protected override void OnLateUpdate()
    {
        if (image_shown || image_showing || coverage is not { } mask)
        {
            return;
        }

        if (clear_gl)
        {
            clear_gl = false;
            mask.Clear();
        }

        if (pendingMove is not { } move || eraser_material?.MainTexture is not { } brush)
        {
            return;
        }

        pendingMove = null;
        if (!mask.StampAlong(brush, move, new Vector2(brush.Width / scale, brush.Height / scale)))
        {
            return;
        }

        count = mask.PaintedTexels;
        if ((float)count / (Width * Height) >= percent_to_show)
        {
            ShowImage();
        }
    }

    private RenderTexture TakeMask()
    {
        var camera = GetComponent<Camera>();
        if (camera?.TargetTexture is { } target && target.Width == Width && target.Height == Height)
        {
            coverage = coverage?.Mask == target ? coverage : new MaskCoverage(target);
            return target;
        }

        var mask = new RenderTexture(Width, Height, "wipe mask");
        coverage = new MaskCoverage(mask);
        if (camera is not null)
        {
            camera.TargetTexture = mask;
            MaskPainting.KeepOffScreen(camera);
        }

        return mask;
    }
}
