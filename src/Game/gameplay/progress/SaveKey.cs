using Engine;

namespace Storyhouses;

/// <summary>The preferences key of one item-unlocked flag.</summary>
public sealed class SaveKey : Behaviour
{
    public string Key = string.Empty;
}
