namespace Orvan.Audio;

/// <summary>Marks an integer field that holds an audio group index.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AudioGroupIndexAttribute : Attribute
{
}
