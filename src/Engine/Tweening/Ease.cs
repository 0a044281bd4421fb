namespace Engine.Tweening;

/// <summary>The shape of a tween's progress over one loop; <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InCubic,
    OutCubic,
    InExpo,
    OutBack,
    InOutBack,
    OutBounce,
    InOutBounce,
    OutElastic,
    InOutElastic,
}
