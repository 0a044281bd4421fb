using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The UFO: worth half the progress and counted once. It wanders from one random point of the sky to the next, with
/// a short rest at each; as it is created enabled, it starts wandering only once the sky has paused and resumed.
/// </summary>
public sealed class UFO : PhotoHuntFlyingObjects
{
    public const float Worth = 0.5f;
    public const string Voice = "lumo-288";
    public const string Sound = "ep-mh-65";
    public const float HopSeconds = 5f;
    public static readonly Vector2 WanderMin = new(-5.3f, -2f);
    public static readonly Vector2 WanderMax = new(7f, 2f);

    private const int Hop = 0;
    private const int Rest = 1;

    public Vector2 target;
    public bool isPhotoUFO;
    public bool isEnabled = true;

    public void KillTween()
    {
        isEnabled = false;
        KillTweens();
    }

    public void RandomPoint() => target = new Vector2(Rng.Range(WanderMin.X, WanderMax.X), Rng.Range(WanderMin.Y, WanderMax.Y));

    public override void EnableActive()
    {
        if (isEnabled)
        {
            return;
        }

        isEnabled = true;
        tween[Hop] = Transform.MoveTo(new Vector3(target, 0f), HopSeconds).OnComplete(() =>
            tween[Rest] = Tweens.CallAfter(Rng.Range(0f, 1f), () =>
            {
                isEnabled = false;
                RandomPoint();
                EnableActive();
            }).SetRealTime(false));
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (isActive)
        {
            AudioControllerBase.PlayVoice(Voice);
            AudioController.PlaySound(Sound);
            isPhotoUFO = true;
        }

        Score(Worth);
        base.OnPointerClick(eventData);
    }

    protected override void OnStart()
    {
        tween = new Tween?[2];
        RandomPoint();
    }
}
