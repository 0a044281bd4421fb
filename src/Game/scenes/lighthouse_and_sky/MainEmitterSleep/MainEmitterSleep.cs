using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using static Storyhouses.GrandfatherAnimations;

namespace Storyhouses;

/// <summary>
/// The grandfather's bedtime, the lighthouse chain's last scene: by the shining lamp he hears the day's last two
/// lines, then walks off to the stairs while the screen goes black; the step ends 0.2 s before the fade is done.
/// </summary>
public sealed class MainEmitterSleep : MissionBase
{
    public const float WalkSeconds = 5f;
    public const float FadeSeconds = 1f;

    private static readonly WaitSeconds FirstWait = new(1f);
    private static readonly WaitSeconds Pause = new(0.5f);
    private static readonly WaitSeconds Walking = new(3f);
    private static readonly WaitSeconds Fading = new(0.8f);

    public SceneObject? grandfather;
    public Transform? point;
    public SpriteRenderer? spriteRendererBlack;
    public Animator? animator;

    protected override void OnStart()
    {
        AudioController.PlaySound(LighthouseRoomController.RoomMusic, StreamGroup.MUSIC, 1f, true);
        animator = grandfather?.GetComponentInChildren<Animator>(true);
        StartRoutine(GoToSleep());
    }

    private IEnumerator GoToSleep()
    {
        yield return FirstWait;
        yield return AudioControllerBase.PlayVoice("lumo-336");
        yield return Pause;
        yield return AudioControllerBase.PlayVoice("lumo_final-14");
        animator?.SetBool(WalkBool, true);
        if (grandfather is not null && point is not null)
        {
            grandfather.Transform.MoveTo(point.Position, WalkSeconds).SetEase(Ease.Linear);
        }

        yield return Walking;
        spriteRendererBlack?.ColorTo(Color.Black, FadeSeconds);
        yield return Fading;
        End();
    }
}
