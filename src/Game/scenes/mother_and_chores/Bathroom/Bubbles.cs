using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A soap bubble of the bathroom; the bubble pools copy, place, activate and hand it out. It drifts to a point on the
/// floor line and then rises to the ceiling, its transparency pulsing; a press bursts it with a pop, and 4 s of real
/// time after each hand-out it bursts by itself with a splash. A copy's first enabling (inside the pool's copy)
/// arms nothing, and a burst call outlives an early return: it may end the bubble's next hand-out early.
/// </summary>
public class Bubbles : Behaviour, IPointerDownHandler
{
    public const string PopSound = "Bubble_pop_1";
    public const string SplashTag = "particle";
    public const float LifeSeconds = 4f;
    public const float TopY = 7f;
    public const float ReachedWithin = 0.05f;
    public const float PulsePeriodFactor = 3f;

    public static readonly (float Min, float Max) SpeedRange = (0.005f, 0.06f);
    public static readonly (float Min, float Max) ScaleRange = (0.5f, 1f);
    public const float TargetReach = 5f;

    public Vector3 target;
    public float lifeTimer;
    public SpriteRenderer? sr;
    public float speed;
    public bool isFirstCall = true;

    public void ReturnToPool() => Object.SetActive(false);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (EventAggregator.instance is { } bus && IsAlive(bus))
        {
            bus.BlowBubble(Transform.Position);
        }

        AudioController.PlaySound(PopSound, StreamGroup.FX, 1f, false);
        ReturnToPool();
    }

    protected override void OnEnable()
    {
        var s = Rng.Range(ScaleRange.Min, ScaleRange.Max);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (!isFirstCall)
        {
            Tweens.CallAfter(LifeSeconds, BurstByItself);
        }

        isFirstCall = false;
    }

    protected override void OnStart()
    {
        sr = GetComponent<SpriteRenderer>();
        speed = Rng.Range(SpeedRange.Min, SpeedRange.Max);
        target = new Vector3(Rng.Range(-TargetReach, TargetReach), 0f, 0f);
        Transform.Position = target;
        if (sr is not null)
        {
            sr.Color = sr.Color.WithAlpha(0f);
        }
    }

    protected override void OnFixedUpdate()
    {
        lifeTimer += Time.FixedDeltaTime / PulsePeriodFactor;
        if (sr is not null)
        {
            sr.Color = sr.Color.WithAlpha(MathF.Abs(MathF.Sin(lifeTimer)));
        }

        var position = Transform.Position;
        if (Vector3.Distance(position, target) < ReachedWithin)
        {
            target = new Vector3(position.X, TopY, 0f);
            return;
        }

        var toTarget = target - position;
        var distance = toTarget.Length();
        Transform.Position = distance <= speed ? target : position + (toTarget / distance * speed);
    }

    private void BurstByItself()
    {
        if (!IsAlive(this))
        {
            return;
        }

        if (Object.ActiveInHierarchy)
        {
            if (ObjectPooler.Instance is { } pooler && IsAlive(pooler))
            {
                pooler.SpawnFromPool(SplashTag, Transform.Position, Quaternion.Identity, Vector3.One);
            }
            else
            {
                Log.Warning("Bubbles ► there is no splash pool; the bubble just goes.");
            }
        }

        ReturnToPool();
    }
}
