using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Orvan.Audio;
using static Storyhouses.GrandfatherAnimations;

namespace Storyhouses;

/// <summary>
/// The lamp room's cut-scene: the grandfather comes up with his lantern and walks to the lamp, the line about the
/// lamp plays, and the step ends a second after it.
/// </summary>
public sealed class MainEmitterController : MissionBase
{
    public const string Voice = "lumo-319";
    public const float WalkSeconds = 3.2f;

    private static readonly WaitSeconds FirstWait = new(0.5f);
    private static readonly WaitSeconds WalkWait = new(4.5f);
    private static readonly WaitSeconds LastWait = new(1f);

    public Transform? grandfather;
    public Animator? animator;
    public Transform? point;

    protected override void OnStart() => StartRoutine(PlaingPhrase());

    private IEnumerator PlaingPhrase()
    {
        yield return FirstWait;
        if (grandfather is not null && point is not null)
        {
            grandfather.MoveTo(point.Position, WalkSeconds).SetEase(Ease.Linear).OnComplete(() => animator?.SetBool(IdleLightBool, true));
        }

        animator?.SetBool(WalkLightBool, true);
        yield return WalkWait;
        yield return AudioControllerBase.PlayVoice(Voice);
        yield return LastWait;
        End();
    }
}
