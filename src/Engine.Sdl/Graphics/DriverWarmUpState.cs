namespace Engine.SdlHost;

/// <summary>
/// One draw of the driver's warm-up: a program into a target with a main texture of a class, and on one further unit
/// (none: -1) a texture of another class, every other unit holding the plain texture.
/// </summary>
internal readonly record struct DriverWarmUpState(GlProgram Program, WarmUpTarget Target, TextureClass Main, int Unit, TextureClass UnitTexture)
{
    public override string ToString() => $"{Program.Name} into {Target}: {Main}{(Unit < 0 ? "" : $", unit {Unit} {UnitTexture}")}";
}
