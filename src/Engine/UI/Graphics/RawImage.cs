using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A whole texture (a render texture, say) stretched over the element's rectangle, tinted by the colour.</summary>
public sealed class RawImage : Graphic
{
    private Texture? texture;

    public Texture? Texture
    {
        get => texture;
        set => Set(ref texture, value);
    }

    internal override void Populate(UIMesh target, Rect rectangle, Color tint) =>
        target.AddQuad(texture, null, new Vector2(rectangle.X, rectangle.Y), new Vector2(rectangle.XMax, rectangle.YMax), Vector2.Zero, Vector2.One, tint);
}
