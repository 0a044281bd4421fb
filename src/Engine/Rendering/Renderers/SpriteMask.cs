using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An invisible sprite shape that clips the sprite renderers opting in (<see cref="SpriteMaskInteraction"/>): where its
/// texels are more opaque than <see cref="AlphaCutoff"/> counts as inside. Every enabled mask overlapping a renderer
/// applies to it, up to three a renderer (the window samples them in its shader).
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Texels whose alpha (0..1) is above this are inside the mask.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    public Bounds Bounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var (min, max) = SpriteGeometry.LocalRect(sprite);
            return SpriteGeometry.WorldBounds(min, max, Transform.LocalToWorld);
        }
    }

    internal override void EngineEnable() => RenderSystem.Current.AddMask(this);

    internal override void EngineDisable() => RenderSystem.Current.RemoveMask(this);
}
