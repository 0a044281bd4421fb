using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The father's fidgets in his armchair: a look around 8 s in and every 10 s, a sigh 4 s in and every 40 s (game time).
/// Each call switches its bool on; the armchair's hooks switch it off, so each call plays its fidget once.
/// </summary>
public sealed class RandomAnimations : Behaviour
{
    public const string LookBool = "Look";
    public const string FidgetBool = "kreslo1";

    public Animator? animator;

    public void PlayLook() => animator?.SetBool(LookBool, true);

    public void PlayKreslo() => animator?.SetBool(FidgetBool, true);

    protected override void OnStart()
    {
        InvokeRepeating(nameof(PlayLook), 8f, 10f);
        InvokeRepeating(nameof(PlayKreslo), 4f, 40f);
    }
}
