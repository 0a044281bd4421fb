namespace Storyhouses;

/// <summary>On Dorrin's floured state: shows Dorrin's flour.</summary>
public sealed class DorrinMakeWhite : KittenMakeWhite
{
    protected override CharacterMuka? Kitten(QuillowMuka step) => step.Dorrin;
}
