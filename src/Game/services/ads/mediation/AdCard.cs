using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A full-screen card on screen, on the real clock: it closes by itself after its show time, so a run nobody
/// watches never waits on it. A rewarded card gives its reward when its countdown runs out (and not before it
/// closes by itself); closed earlier it gives none.
/// </summary>
public sealed class AdCard : Behaviour
{
    public const string CloseButtonName = "AdClose";

    public AdKind kind;
    public float showTime;
    public float countdown;
    public Text? countdownText;

    private DesktopMediationManager? manager;
    private double openedAt;
    private bool completed;
    private bool ended;

    private bool IsRewarded => kind == AdKind.Rewarded;

    private float Elapsed => (float)(Time.RealTimeExact - openedAt);

    public void Close()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        manager?.CardClosed(this);
        Destroy(Object);
    }

    internal void Begin(DesktopMediationManager owner)
    {
        manager = owner;
        openedAt = Time.RealTimeExact;
        ShowCountdown();
    }

    internal void Click() => manager?.CardClicked(kind);

    protected override void OnUpdate()
    {
        if (IsRewarded && !completed && Elapsed >= countdown)
        {
            completed = true;
            manager?.CardCompleted();
        }

        ShowCountdown();
        if (Elapsed >= MathF.Max(showTime, IsRewarded ? countdown : 0f))
        {
            Close();
        }
    }

    /// <summary>A card removed by anything else still reports its close.</summary>
    protected override void OnDestroy()
    {
        if (!ended)
        {
            ended = true;
            manager?.CardClosed(this);
        }
    }

    private void ShowCountdown()
    {
        if (countdownText is null)
        {
            return;
        }

        var text = completed ? AdTexts.RewardEarned : AdTexts.RewardIn((int)MathF.Ceiling(MathF.Max(countdown - Elapsed, 0f)));
        if (countdownText.Content != text)
        {
            countdownText.Content = text;
        }
    }
}
