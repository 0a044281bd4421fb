namespace Engine.Audio;

/// <summary>An output group a source can be routed to; the engine only carries it, the game gives it meaning.</summary>
public sealed class AudioOutputGroup
{
    public AudioOutputGroup(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
