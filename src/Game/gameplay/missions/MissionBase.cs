using Engine;

namespace Storyhouses;

/// <summary>
/// One step of a scene. <see cref="End"/> stops the step's hints, hides the step, marks it ended and tells the
/// sequencer; an end is honoured once per activation of the step (by the sequencer, <see cref="EnableMission"/> or the
/// scene), so a double end never skips a step.
/// </summary>
public abstract class MissionBase : Behaviour
{
    public bool isEnd;

    /// <summary>The step's hint routine, stopped by <see cref="DisableHelperCoroutine"/> and at the step's end.</summary>
    public RoutineHandle? coroutineHelper;

    private bool endHonoured;

    public event Action<MissionBase>? MissionEnd;

    public bool IsEnd => isEnd;

    /// <summary>
    /// Stops the step's hints, hides the step, sets <see cref="isEnd"/>, then raises <see cref="MissionEnd"/>; a second
    /// end in one activation is ignored.
    /// </summary>
    public void End()
    {
        // The honoured end hid the object, so an end while it is still hidden belongs to the same activation.
        if (endHonoured && !Object.ActiveSelf)
        {
            Log.Warning("MissionBase ► " + GetType().Name + " on \"" + Name + "\" ended twice; the second end is ignored.");
            return;
        }

        endHonoured = true;
        DisableHelperCoroutine();
        Object.SetActive(false);
        isEnd = true;
        MissionEnd?.Invoke(this);
    }

    /// <summary>Activates the step, then starts it from code.</summary>
    public void EnableMission()
    {
        Activate();
        Mission();
    }

    /// <summary>
    /// Stops the hint routine and the gesture it set playing on the scene's shared hand: a gesture outlasts the
    /// routine's wait, and would go on over what the step had asked for once that is done.
    /// </summary>
    public void DisableHelperCoroutine()
    {
        StopRoutine(coroutineHelper);
        MissionController.StopFinger();
    }

    /// <summary>A step started from code puts its start-up here.</summary>
    public virtual void Mission()
    {
    }

    /// <summary>Activates the step's object for a new run; its next end is honoured again.</summary>
    internal void Activate() => Object.SetActive(true);

    /// <summary>Clears <see cref="isEnd"/>; a step that overrides this without calling it keeps <see cref="isEnd"/>.</summary>
    protected override void OnEnable() => isEnd = false;
}
