using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The group of a two-choice story's buttons: scaled as a whole, in 1 s, at every call of the bus while enabled.</summary>
public sealed class ButtonsHorrorStories : Behaviour
{
    public const float ScaleSeconds = 1f;

    public void Scale(float value) => Transform.ScaleTo(value, ScaleSeconds).SetEase(Ease.InOutElastic);

    protected override void OnEnable() => EventAggregator.OnButtonsStrategyScale += Scale;

    protected override void OnDisable() => EventAggregator.OnButtonsStrategyScale -= Scale;
}
