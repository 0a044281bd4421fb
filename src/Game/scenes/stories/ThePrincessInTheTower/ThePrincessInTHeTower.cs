namespace Storyhouses;

/// <summary>The tower story's step: the hero walks up to a burning tower with a princess on its balcony, and the child picks the trampoline or the fire extinguisher.</summary>
public sealed class ThePrincessInTHeTower : TwoChoiceStory
{
    public const string Music = "Music_stage_3";

    public WembaStrategyTramplin? tramplin;
    public WembaStrategyOgnetushitel? ognetushitel;

    public ThePrincessInTHeTower() => musicBg = Music;

    public void OnClickTrampline() => contextStrategy = tramplin;

    public void OnClickFire() => contextStrategy = ognetushitel;
}
