using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>The bucket's hook for its own clips: the lid's closing clip calls <see cref="SetBucketDown"/> as it ends.</summary>
public sealed class AnimationEvent : Behaviour
{
    public Animator? animator;

    public void SetBucketDown() => animator?.SetBool(RepairsAnimations.BucketDown, false);

    protected override void OnStart() => animator ??= GetComponent<Animator>();
}
