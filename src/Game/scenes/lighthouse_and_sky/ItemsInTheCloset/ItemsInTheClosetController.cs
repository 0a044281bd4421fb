using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;
using static Storyhouses.GrandfatherAnimations;

namespace Storyhouses;

/// <summary>
/// The closet's one step: the grandfather walks up to the closet, the key lies hidden behind its things on one of its
/// spots (drawn anew each start), and once found it flies into his hand; the step ends 2 s (real time) after it lands.
/// </summary>
public sealed class ItemsInTheClosetController : MissionBase
{
    public const float WalkSeconds = 2f;
    public const float FlightSeconds = 2f;
    public const float EndDelay = 2f;
    public const int FlyingKeyOrder = 8;

    private static readonly WaitSeconds FirstWait = new(1f);

    private static readonly SceneInstance<ItemsInTheClosetController> Slot = new();

    public static ItemsInTheClosetController? instance => Slot.Current;

    public SceneObject? key;
    public Transform[] points = Array.Empty<Transform>();
    public ParticleSystem? boom;
    public SceneObject? grandfather;
    public Transform? pointGF;
    public Transform? hand;
    public FingerController? fingerController;
    public Animator? animator;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The key's flight into the grandfather's hand, where it stays; the step ends 2 s after it lands.</summary>
    public void GetKey()
    {
        if (key is null || hand is null)
        {
            return;
        }

        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = FlyingKeyOrder;
        }

        var flying = key.Transform;
        flying.MoveTo(hand.Position, FlightSeconds).SetEase(Ease.InCubic).OnComplete(() =>
        {
            flying.SetParent(hand, worldPositionStays: false);
            flying.LocalPosition = System.Numerics.Vector3.Zero;
            Tweens.CallAfter(EndDelay, () =>
            {
                if (IsAlive(this))
                {
                    End();
                }
            });
        });
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        animator = grandfather?.GetComponentInChildren<Animator>(true);
        spriteRenderer = key?.GetComponent<SpriteRenderer>();
        animator?.SetBool(WalkBool, true);
        if (grandfather is not null && pointGF is not null)
        {
            grandfather.Transform.MoveTo(pointGF.Position, WalkSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                animator?.SetBool(IdleBool, true);
                animator?.SetBool(WalkBool, false);
            });
        }

        boom?.Stop();
        if (key is not null && points.Length > 0)
        {
            key.Transform.Position = points[Rng.Range(0, points.Length)].Position;
        }

        StartRoutine(PlayPhrase());
    }

    private IEnumerator PlayPhrase()
    {
        yield return FirstWait;
        var ask = AudioControllerBase.PlayVoice("lumo-316");
        yield return new WaitWhile(ask.IsPlaying);
        if (fingerController is not null && key is not null)
        {
            var spot = key.Transform.Position;
            StartRoutine(fingerController.ShowFinger(spot.X, spot.Y, FingerAnimations.Tap_Down));
        }
    }
}
