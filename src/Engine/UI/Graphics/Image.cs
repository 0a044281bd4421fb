using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite stretched over the element's rectangle, tinted by the colour; without a sprite, a plain rectangle of the
/// colour. A filled image shows only a part, by <see cref="FillAmount"/>, cut horizontally, vertically or radially.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private ImageType type = ImageType.Simple;
    private FillMethod fillMethod = FillMethod.Radial360;
    private int fillOrigin;
    private float fillAmount = 1f;
    private bool fillClockwise = true;

    public Sprite? Sprite
    {
        get => sprite;
        set => Set(ref sprite, value);
    }

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>The edge or direction the fill starts from (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    /// <summary>How much of the picture shows, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The direction of a radial fill.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    internal override void Populate(UIMesh target, Rect rectangle, Color tint)
    {
        var texture = sprite?.Texture;
        var (uvMin, uvMax) = UvOf(sprite);
        var min = new Vector2(rectangle.X, rectangle.Y);
        var max = new Vector2(rectangle.XMax, rectangle.YMax);
        if (type == ImageType.Simple)
        {
            target.AddQuad(texture, null, min, max, uvMin, uvMax, tint);
            return;
        }

        if (fillAmount <= 0f)
        {
            return;
        }

        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                AddLinearFill(target, texture, min, max, uvMin, uvMax, tint, axis: 0);
                break;
            case FillMethod.Vertical:
                AddLinearFill(target, texture, min, max, uvMin, uvMax, tint, axis: 1);
                break;
            default:
                RadialFill.Add(target, texture, min, max, uvMin, uvMax, tint, fillAmount, fillOrigin, fillClockwise);
                break;
        }
    }

    /// <summary>The sprite's region of its texture in texture coordinates; the whole unit square without a sprite.</summary>
    private static (Vector2 Min, Vector2 Max) UvOf(Sprite? sprite)
    {
        if (sprite is null)
        {
            return (Vector2.Zero, Vector2.One);
        }

        var texture = sprite.Texture;
        var region = sprite.TextureRect;
        return (new Vector2((float)region.X / texture.Width, (float)region.Y / texture.Height),
            new Vector2((float)region.Right / texture.Width, (float)region.Top / texture.Height));
    }

    private void AddLinearFill(UIMesh target, Texture? texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color tint, int axis)
    {
        var fromFarEdge = fillOrigin == 1;
        var cut = fromFarEdge ? 1f - fillAmount : fillAmount;
        var point = Vector2.Lerp(min, max, cut);
        var uvPoint = Vector2.Lerp(uvMin, uvMax, cut);
        if (axis == 0)
        {
            if (fromFarEdge)
            {
                (min.X, uvMin.X) = (point.X, uvPoint.X);
            }
            else
            {
                (max.X, uvMax.X) = (point.X, uvPoint.X);
            }
        }
        else if (fromFarEdge)
        {
            (min.Y, uvMin.Y) = (point.Y, uvPoint.Y);
        }
        else
        {
            (max.Y, uvMax.Y) = (point.Y, uvPoint.Y);
        }

        target.AddQuad(texture, null, min, max, uvMin, uvMax, tint);
    }
}
