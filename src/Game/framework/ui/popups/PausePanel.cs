using Engine;
using Engine.Input;

namespace Storyhouses;

/// <summary>
/// The popup that mirrors the global pause: it shows while the game is paused and hides when it resumes (except
/// while a full-screen ad is on screen), Escape toggles the pause, a tap on its blocker resumes. Switched off or
/// unloaded while paused, it resumes the game.
/// </summary>
public class PausePanel : DialoguePanel
{
    public bool show_on_esc = true;
    public bool ignore_application_pause = true;

    [NoCopy]
    public SleeplessSceneBaseOffer? sleeplessScene;

    public void IgnoreApplicationPause(bool param) => ignore_application_pause = param;

    /// <summary>
    /// As the base; with a sleepless-scene offer in the loader, the screen may sleep after 60 s while the panel
    /// shows, and when it hides it never sleeps again if the offer lists the current scene.
    /// </summary>
    public override void ShowPannel(bool param, bool use_tween)
    {
        base.ShowPannel(param, use_tween);
        if (sleeplessScene is not null)
        {
            SleeplessSceneBaseOffer.SetSleepTimeout(!param && sleeplessScene.IsNotSleep(SceneLoaderBase.GetCurrentSceneName()));
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        sleeplessScene = SceneLoaderBase.FindOffer<SleeplessSceneBaseOffer>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PauseChanged(PauseManager.IsPaused());
        PauseManager.OnPause += PauseChanged;
        ApplicationEventAgent.OnPause += ApplicationPaused;
        if (show_on_esc)
        {
            KeyListener.AddKey(Key.Escape, KeyPressed);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PauseManager.OnPause -= PauseChanged;
        ApplicationEventAgent.OnPause -= ApplicationPaused;
        if (PauseManager.IsPaused())
        {
            PauseManager.SetPause(false);
        }

        if (show_on_esc)
        {
            KeyListener.OnKeyPressed -= KeyPressed;
        }
    }

    /// <summary>Resumes the game, which hides the panel through the pause event.</summary>
    protected override void OnBlockerClick() => PauseManager.SetPause(false);

    private void PauseChanged(bool paused)
    {
        if (!AdsInterop.isFullscreenAdVisible)
        {
            ShowPannel(paused, true);
        }
    }

    private void KeyPressed(Key key)
    {
        if (key == Key.Escape)
        {
            PauseManager.TogglePause();
        }
    }

    private void ApplicationPaused(bool paused)
    {
        if (paused && !ignore_application_pause)
        {
            PauseManager.SetPause(true);
        }
    }
}
