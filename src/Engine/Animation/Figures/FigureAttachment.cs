using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// One part of a skeletal figure: its own object below the figure, named as the skins and clips name it, drawn by the
/// sprite renderer on its object (added at first use when missing). Its skin sets the renderer's sprite; clips pose
/// its transform, drive the renderer's colour and switch the part on and off.
/// </summary>
public sealed class FigureAttachment : Component
{
    /// <summary>The part's own renderer: its sorting layer and order are the part's.</summary>
    public SpriteRenderer Renderer => GetComponent<SpriteRenderer>() ?? Object.AddComponent<SpriteRenderer>();

    public Sprite? Sprite
    {
        get => Renderer.Sprite;
        set => Renderer.Sprite = value;
    }

    public Color Color
    {
        get => Renderer.Color;
        set => Renderer.Color = value;
    }
}
