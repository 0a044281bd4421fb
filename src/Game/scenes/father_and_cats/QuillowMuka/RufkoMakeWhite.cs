namespace Storyhouses;

/// <summary>On Rufko's floured state: shows Rufko's flour.</summary>
public sealed class RufkoMakeWhite : KittenMakeWhite
{
    protected override CharacterMuka? Kitten(QuillowMuka step) => step.Rufko;
}
