using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>
/// The stream story's step: the hero runs to the tree by the river and the child picks the sword or the jump. The
/// chosen action is started and not waited for: it ends the step itself through <see cref="instance"/>.
/// </summary>
public sealed class StreamOnTheWayController : TwoChoiceStory
{
    public const string Music = "Music_7";

    private static readonly SceneInstance<StreamOnTheWayController> Slot = new();

    public static StreamOnTheWayController? instance => Slot.Current;

    /// <summary>Where the hero stands after the jump.</summary>
    public Transform? posWembiAfterJump;

    public WembaStrategySword? sword;
    public WembaStrategyJump? jump;

    public StreamOnTheWayController() => musicBg = Music;

    public void OnClickSword() => contextStrategy = sword;

    public void OnClickJump() => contextStrategy = jump;

    public void PlaseWembiAfterJump()
    {
        if (wembi is not null && posWembiAfterJump is not null)
        {
            wembi.Position = posWembiAfterJump.Position;
        }
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override IEnumerator Walk()
    {
        animatorWembi?.SetTrigger(RunTrigger);
        WalkTo(() => animatorWembi?.SetTrigger(IdleTrigger));
        yield return new WaitSeconds(AfterWalk);
    }

    protected override IEnumerator Play(IWembaStrategy action)
    {
        StartRoutine(action.Algorithm());
        yield break;
    }
}
