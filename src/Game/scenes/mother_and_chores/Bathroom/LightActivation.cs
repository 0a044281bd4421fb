using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>An idle glow a scene can put on a tappable thing: while interactive, one outline pulse every 5 s.</summary>
public sealed class LightActivation : Behaviour
{
    public const float Interval = 5f;

    public LightingControl? outlineSpread;
    public bool activateHelper = true;
    public bool isInteractive;
    public float timerWaiting;

    /// <summary>One pulse of the outline.</summary>
    public void ActivateHelp() => outlineSpread?.EnableLightning(1, Interval, Ease.OutCubic);

    protected override void OnUpdate()
    {
        if (!isInteractive)
        {
            return;
        }

        if (timerWaiting > Interval)
        {
            timerWaiting = 0f;
            ActivateHelp();
        }
        else if (activateHelper)
        {
            timerWaiting += Time.DeltaTime;
        }
    }
}
