namespace Engine.SdlHost;

/// <summary>How a staged uniform's floats go to the shader.</summary>
internal enum UniformKind
{
    Float,
    Int,
    Vec3,
    Vec4,
}
