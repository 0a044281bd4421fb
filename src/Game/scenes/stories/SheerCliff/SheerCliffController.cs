using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>The cliff story's step: the hero rides to the foot of a sheer cliff and the child picks the propeller or the lift's button.</summary>
public sealed class SheerCliffController : TwoChoiceStory
{
    public const string Music = "Music_7";
    public const string IdleHorseTrigger = "idleHorse";

    public WembaStrategyPropeller? propeller;
    public WembaStrategyButton? button;

    public SheerCliffController() => musicBg = Music;

    protected override string? ButtonsVoice => "3p-4";

    public void OnClickPropeller() => contextStrategy = propeller;

    public void OnClickButton() => contextStrategy = button;

    protected override IEnumerator Walk()
    {
        WalkTo(() => animatorWembi?.SetTrigger(IdleHorseTrigger));
        yield return new WaitSeconds(AfterWalk);
    }
}
