namespace Storyhouses;

/// <summary>On Pimsy's floured state: shows Pimsy's flour.</summary>
public sealed class PimsyMakeWhite : KittenMakeWhite
{
    protected override CharacterMuka? Kitten(QuillowMuka step) => step.Pimso;
}
