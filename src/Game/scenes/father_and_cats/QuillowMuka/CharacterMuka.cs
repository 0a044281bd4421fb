using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// One kitten of the flour scene: its animator's facade for the scene's step, its walks, and its flour overlay,
/// hidden until its floured state shows it and wiped off by the child; a wiped overlay makes the kitten shake clean.
/// </summary>
public sealed class CharacterMuka : Behaviour
{
    public const string CleanTrigger = "clean";

    public Transform? target;
    public Transform? startTarget;
    public SceneObject? whiteParts;
    public Animator? animator;

    public void SetAnimatorBool(string name, bool value) => animator?.SetBool(name, value);

    public void PlayAnimation(string state) => animator?.Play(state);

    public void MoveToTarget(float duration) => MoveTo(target, duration);

    public void MoveToStartPosition(float duration) => MoveTo(startTarget, duration);

    /// <summary>A straight walk at an even pace to the place; a walk still under way is dropped.</summary>
    public void MoveTo(Transform? place, float duration)
    {
        if (place is null || !IsAlive(place))
        {
            return;
        }

        Transform.KillTweens();
        Transform.MoveTo(place.Position, duration).SetEase(Ease.Linear);
    }

    /// <summary>Puts the kitten at the place at once, unturned, ending any walk.</summary>
    public void PutAt(Transform place)
    {
        Transform.KillTweens();
        Transform.Position = place.Position;
        Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    public void SetActiveWhiteParts() => whiteParts?.SetActive(true);

    /// <summary>The wiped stain is this kitten's flour: it shakes itself clean.</summary>
    public void CharacterClean(SceneObject white)
    {
        if (whiteParts is not null && ReferenceEquals(white, whiteParts))
        {
            animator?.SetTrigger(CleanTrigger);
        }
    }

    protected override void OnCreate() => animator ??= GetComponentInChildren<Animator>();

    protected override void OnStart()
    {
        whiteParts?.SetActive(false);
        EventAggregator.OnCleanMuka += CharacterClean;
    }

    protected override void OnDisable() => EventAggregator.OnCleanMuka -= CharacterClean;
}
