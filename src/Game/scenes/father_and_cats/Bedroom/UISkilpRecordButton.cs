using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The record's skip button: it springs up when the record goes quieter, and a tap hides it and tells the record
/// player to turn off.
/// </summary>
public sealed class UISkilpRecordButton : Behaviour
{
    public const float PopUpSeconds = 0.2f;

    public Button? skipButton;

    static UISkilpRecordButton()
    {
        Runtime.Replaced += () => OnSkipButtonClick = null;
    }

    public static event Action? OnSkipButtonClick;

    public void EnableButton()
    {
        skipButton?.Object.SetActive(true);
        Transform.ScaleTo(1f, PopUpSeconds).SetEase(Ease.OutBounce);
    }

    public void OnClick()
    {
        skipButton?.Object.SetActive(false);
        OnSkipButtonClick?.Invoke();
    }

    protected override void OnEnable() => REcordPlayer.OnEnableSkilpSound += EnableButton;

    protected override void OnDisable()
    {
        REcordPlayer.OnEnableSkilpSound -= EnableButton;
        skipButton?.OnClick.RemoveAllListeners();
    }

    protected override void OnStart() => skipButton?.OnClick.AddListener(OnClick);
}
