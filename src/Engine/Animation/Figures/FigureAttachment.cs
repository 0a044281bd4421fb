namespace Engine.Animation;

/// <summary>
/// One part of a skeletal figure: its own object below the figure, named as the skins and clips name it, with the
/// picture its skin gives it and a colour that clips drive. Clips pose its transform and switch it on and off.
/// </summary>
public sealed class FigureAttachment : Component, IAnimatedColor
{
    public Rendering.Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;
}
