namespace Engine.Animation;

/// <summary>
/// Advances the enabled animators on active objects in the animation phase, in the order they were enabled, then
/// the skeletal figures.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly UpdateList<Animator> animators = new();
    private readonly UpdateList<SkeletalFigure> figures = new();

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Add(SkeletalFigure figure) => figures.Add(figure);

    internal void Remove(SkeletalFigure figure) => figures.Remove(figure);

    protected internal override void UpdateAnimation()
    {
        var clock = Runtime.Current.Clock;
        animators.Pass(clock, static (animator, frameClock) => animator.Advance(frameClock));
        figures.Pass(clock, static (figure, frameClock) => figure.Advance(frameClock.ScaledDelta));
    }
}
