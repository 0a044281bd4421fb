using System.Collections;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A story scene's step: its music plays while the step's object is enabled (once the transition lets sounds play),
/// its repeating calls stop when it is disabled, and it reports its story to the progress bar then, under the name of
/// the scene that was active when it started, so a step disabled while its scene unloads still names its own story.
/// A story left half-way counts as completed.
/// </summary>
public abstract class StoryStep : MissionBase
{
    public string musicBg = string.Empty;

    /// <summary>The scene this step tells, taken when it starts; null before.</summary>
    public string? storyScene;

    public Wembo? player;

    /// <summary>Whether disabling the step reports its story; the final battle reports at its win instead.</summary>
    protected virtual bool ReportsWhenDisabled => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(PlayMusic());
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        AudioControllerBase.StopSound(musicBg);
        if (ReportsWhenDisabled && storyScene is not null)
        {
            CracklingUI.CompleteStory(storyScene);
        }
    }

    protected override void OnStart()
    {
        storyScene = SceneLoaderBase.GetCurrentSceneName();
        player = Wembo.instance;
        if (player is null)
        {
            Log.Warning($"{GetType().Name} ► the scene has no hero; the story ends.");
            End();
            return;
        }

        Begin(player);
    }

    /// <summary>The step's own start, with the scene's hero.</summary>
    protected abstract void Begin(Wembo hero);

    private IEnumerator PlayMusic()
    {
        yield return new WaitUntil(AudioControllerBase.IsValidPlay);
        AudioControllerBase.PlayMusic(musicBg, 1f, true);
    }
}
