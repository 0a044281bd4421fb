namespace Engine.Animation;

/// <summary>A component whose colour (channels above 1 kept) colour curves drive.</summary>
public interface IAnimatedColor
{
    Color Color { get; set; }
}
