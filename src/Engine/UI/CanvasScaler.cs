using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the canvas on its object. Scaling with the screen size matches by expansion: the factor
/// is min(width / reference width, height / reference height), so the whole reference area stays on screen.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(800f, 600f);

    private CanvasScaleMode scaleMode = CanvasScaleMode.ConstantPixelSize;
    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float scaleFactor = 1f;

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set
        {
            scaleMode = value;
            UISystem.MarkChanged();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            UISystem.MarkChanged();
        }
    }

    /// <summary>The factor of the constant-pixel-size mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            scaleFactor = value;
            UISystem.MarkChanged();
        }
    }

    /// <summary>The factor for a screen of this size; 1 while the screen size is not known yet.</summary>
    public float FactorFor(float screenWidth, float screenHeight)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return scaleFactor;
        }

        return ExpansionFactor(referenceResolution, screenWidth, screenHeight);
    }

    /// <summary>The scale-with-screen-size factor of a reference area on a screen of this size; 1 while either size is unknown.</summary>
    public static float ExpansionFactor(Vector2 reference, float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        return MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
    }

    internal override void EngineEnable() => UISystem.MarkChanged();

    internal override void EngineDisable() => UISystem.MarkChanged();
}
