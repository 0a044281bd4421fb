using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Tweening;
using Storyhouses;

namespace DrawAndErase;

/// <summary>
/// The mask painter of one sprite. While active and interactive, the held pointer stamps the brush into the sprite's
/// own mask texture along its way over the sprite's bounds since the frame before (<see cref="BrushStroke"/>), and
/// the painted share is kept up by every stamp; at the configured share the mask completes. The mask lives on the
/// CPU: its camera only carries the mask as its target.
/// </summary>
public sealed class CameraMask : Behaviour
{
    private const string AlphaProperty = "_Alpha";
    private const string ModeProperty = "_Mode";

    public Camera? camera;

    public Material? eraseMaterial;

    public RenderTexture? renderTexture;

    public Rect screenRect;

    public bool clearGL;

    public float scale = 1f;

    public bool _isInteractive = true;

    private bool reportedMissingBrush;

    private MaskCoverage? coverage;

    private readonly BrushStroke stroke = new();

    /// <summary>The held pointer's move still to be stamped, in mask pixels (reaching past the mask where the pointer did).</summary>
    private StrokeSegment? pendingMove;

    public delegate void DOnComplete(CameraMask mask);

    public event DOnComplete? OnComplete;

    public SpriteTarget spriteTarget { get; set; }

    public SceneObject? sprite { get; set; }

    public float percentToShow { get; set; }

    public bool active { get; set; }

    public bool onComplete { get; set; }

    /// <summary>The share of the mask's texels painted at all (0 without a mask), as the stamps have kept it.</summary>
    public float PaintedFraction => renderTexture is null ? 0f : CoverageOf(renderTexture).PaintedFraction;

    private Material? SpriteMaterial => sprite is not null && IsAlive(sprite) ? sprite.GetComponent<SpriteRenderer>()?.Material : null;

    public CameraMask SetMainParameters(SceneObject sprite, Material eraseMaterial, RenderTexture renderTexture, float scale)
    {
        this.scale = scale;
        return SetMainParameters(sprite, eraseMaterial, renderTexture);
    }

    public CameraMask SetMainParameters(SceneObject sprite, Material eraseMaterial, RenderTexture renderTexture)
    {
        this.sprite = sprite;
        this.eraseMaterial = eraseMaterial;
        this.renderTexture = renderTexture;
        if (camera is not null)
        {
            camera.TargetTexture = renderTexture;
        }

        return this;
    }

    public CameraMask SetPercent(float fraction)
    {
        percentToShow = fraction;
        return this;
    }

    public CameraMask SetSpriteTarget(SpriteTarget target)
    {
        spriteTarget = target;
        return this;
    }

    public CameraMask SetActive(bool value)
    {
        active = value;
        return this;
    }

    public CameraMask SetInteractive(bool value)
    {
        _isInteractive = value;
        return this;
    }

    /// <summary>Takes the sprite's bounds, shows the material fully, and waits, cleared and inactive, for activation.</summary>
    public CameraMask Begin()
    {
        if (sprite?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            var bounds = renderer.Bounds;
            screenRect = new Rect(bounds.Min.X, bounds.Min.Y, bounds.Size.X, bounds.Size.Y);
            var material = renderer.Material;
            material.SetFloat(AlphaProperty, 1f);
            if (spriteTarget == SpriteTarget.Draw)
            {
                material.SetFloat(ModeProperty, 0f);
            }
        }
        else
        {
            Log.Warning($"CameraMask ► \"{Name}\" has no sprite renderer to reveal.");
        }

        pendingMove = null;
        clearGL = true;
        active = false;
        onComplete = false;
        return this;
    }

    /// <summary>The one-second finish: an erased sprite fades out, a drawn one is filled in completely.</summary>
    public CameraMask SetShowHideAnimation(float duration)
    {
        var value = spriteTarget == SpriteTarget.Erase ? 1f : 0f;
        if (spriteTarget == SpriteTarget.Erase)
        {
            Tweens.Value(() => value, v =>
            {
                value = v;
                SpriteMaterial?.SetFloat(AlphaProperty, v);
            }, 0f, duration, this);
        }
        else
        {
            Tweens.Value(() => value, v =>
            {
                value = v;
                if (renderTexture is not null)
                {
                    CoverageOf(renderTexture).FillOver(Rgba32.FromFloats(0f, 0f, 0f, v));
                }
            }, 1f, duration, this);
        }

        return this;
    }

    protected override void OnCreate()
    {
        camera ??= GetComponent<Camera>();
        if (camera is not null)
        {
            MaskPainting.KeepOffScreen(camera);
        }
    }

    protected override void OnUpdate()
    {
        if (!active || !_isInteractive || renderTexture is null)
        {
            return;
        }

        pendingMove = null;
        if (!Input.GetMouseButton(0) || Camera.Main is not { } main)
        {
            return;
        }

        var world = main.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        if (MaskPainting.ToMaskPoint(new Vector2(world.X, world.Y), screenRect, renderTexture.Width, renderTexture.Height) is { } point)
        {
            pendingMove = stroke.MoveTo(point, Input.GetMouseButtonDown(0));
        }
    }

    /// <summary>
    /// After the frame's input: clear once, then stamp and count the pending move. What stays pending (while
    /// interaction is off) is its end point alone, stamped again every frame.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (!active || renderTexture is null)
        {
            return;
        }

        if (clearGL)
        {
            clearGL = false;
            CoverageOf(renderTexture).Clear();
        }

        if (pendingMove is not { } move || BrushImage() is not { } brush)
        {
            return;
        }

        var size = new Vector2(scale * brush.Width / screenRect.Width, scale * brush.Height / screenRect.Height);
        var mask = CoverageOf(renderTexture);
        pendingMove = StrokeSegment.Dot(move.To);
        if (mask.StampAlong(brush, move, size) && mask.PaintedFraction >= percentToShow)
        {
            active = false;
            onComplete = true;
            OnComplete?.Invoke(this);
        }
    }

    /// <summary>The coverage of the mask now set (the field may be given a new mask at any time).</summary>
    private MaskCoverage CoverageOf(RenderTexture mask) =>
        coverage is { } known && ReferenceEquals(known.Mask, mask) ? known : coverage = new MaskCoverage(mask);

    private Texture? BrushImage()
    {
        if (eraseMaterial?.MainTexture is { } brush)
        {
            return brush;
        }

        if (!reportedMissingBrush)
        {
            reportedMissingBrush = true;
            Log.Warning($"CameraMask ► \"{Name}\" has no brush image; nothing is painted.");
        }

        return null;
    }
}
