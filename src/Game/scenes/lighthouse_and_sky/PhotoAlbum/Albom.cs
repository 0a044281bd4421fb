using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The open album's fader: one alpha on all its pictures and on the "Main Color" of its textured planes.</summary>
public sealed class Albom : Behaviour
{
    public SpriteRenderer[] spriteRenderers = System.Array.Empty<SpriteRenderer>();
    public Renderer[] meshRenderers = System.Array.Empty<Renderer>();

    private float alpha = 1f;

    /// <summary>The album's alpha, for clips to animate.</summary>
    public float Alpha
    {
        get => alpha;
        set => SetAlpha(value);
    }

    public void SetAlpha(float value)
    {
        alpha = value;
        var colour = new Color(1f, 1f, 1f, value);
        foreach (var picture in spriteRenderers)
        {
            picture.Color = colour;
        }

        foreach (var plane in meshRenderers)
        {
            plane.Material.SetColor(Material.MainColorName, colour);
        }
    }
}
