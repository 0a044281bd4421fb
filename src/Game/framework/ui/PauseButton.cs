namespace Storyhouses;

/// <summary>A button that pauses (or resumes, with <see cref="pause"/> off) the game.</summary>
public sealed class PauseButton : ButtonClickHandler
{
    public bool pause;

    protected override void OnButtonClick() => PauseManager.SetPause(pause);
}
