using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The night window: a tap opens it, moves its step on and reports, a second of real time later, through the
/// window's own completion event, which takes every subscription made through the base item.
/// </summary>
public sealed class WindowAction : ActionItemBase
{
    public const string OpenTrigger = "Open";
    public const string OpenSound = "Door_open_1";

    /// <summary>Real seconds from the tap to the window's report.</summary>
    public const float ReportDelay = 1f;

    public WindowNightSky? windowNightSky;
    public Animator? m_Animator;

    private Action? onComplete;

    public override event Action? OnComplete
    {
        add => onComplete += value;
        remove => onComplete -= value;
    }

    public override void Action()
    {
        AudioController.PlaySound(OpenSound, StreamGroup.FX, 1f, false);
        m_Animator?.SetTrigger(OpenTrigger);
        if (windowNightSky is not null)
        {
            windowNightSky.stage++;
            windowNightSky.DisableHelperCoroutine();
        }

        Tweens.CallAfter(ReportDelay, () => onComplete?.Invoke());
    }
}
