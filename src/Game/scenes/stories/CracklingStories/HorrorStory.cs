using Engine;

namespace Storyhouses;

/// <summary>A story cloud of the hub: it grows to show the story the episode starts with.</summary>
public sealed class HorrorStory : Behaviour
{
    public Scenes storyScene;
}
