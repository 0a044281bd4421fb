using Engine;

namespace Storyhouses;

/// <summary>
/// The scene's sequencer: activates the step at <see cref="index"/>, advances by one on every honoured end, and after
/// the last step requests <see cref="nextScene"/> (the main menu when that is None).
/// </summary>
public sealed class MissionController : Behaviour
{
    /// <summary>The hint hand the running scene's steps share.</summary>
    public static Orvan_Tutorials.FingerTutorial? finger;

    public List<MissionBase> Sequence = new();
    public int index;
    public Scenes nextScene = Scenes.None;

    static MissionController()
    {
        Runtime.Replaced += () => finger = null;
    }

    /// <summary>Stops the shared hand's gesture wherever it has got to, so no hint of a step outlives it.</summary>
    public static void StopFinger() => finger?.Stop();

    public void LoadNextScene() => SceneLoader.SwitchToScene(nextScene == Scenes.None ? Scenes.MainMenu : nextScene, -1f);

    public void Item_MissionEnd(MissionBase ended)
    {
        if (index >= Sequence.Count - 1)
        {
            LoadNextScene();
            return;
        }

        index++;
        Sequence[index].Activate();
    }

    protected override void OnEnable()
    {
        foreach (var step in Sequence)
        {
            step.MissionEnd += Item_MissionEnd;
        }
    }

    protected override void OnDisable()
    {
        foreach (var step in Sequence)
        {
            if (IsAlive(step))
            {
                step.MissionEnd -= Item_MissionEnd;
            }
        }
    }

    protected override void OnStart()
    {
        if (index < 0 || index >= Sequence.Count)
        {
            Log.Error("MissionController ► index " + index + " is out of range of " + Sequence.Count + " steps on \"" + Name + "\".");
            return;
        }

        Sequence[index].Activate();
    }
}
