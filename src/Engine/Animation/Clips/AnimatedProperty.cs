namespace Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Local Euler angle in degrees; the other two angles are left as they are.</summary>
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>Colour channels of the first component of the target with a Color property (its renderer).</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The target object's active flag (stepped: a value of 0.5 or more is on).</summary>
    Active,

    /// <summary>A public float property of a component on the target, named by the curve.</summary>
    ComponentFloat,

    /// <summary>A parameter of the animator, named by the curve: clips set it and code polls it.</summary>
    Parameter,
}
