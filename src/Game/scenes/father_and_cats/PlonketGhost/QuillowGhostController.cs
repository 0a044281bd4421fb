using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The ghost scene's one step: the kittens swap the costume three times, the fourth tap ends the game, the kittens
/// gather with their friend, the child puts the toys away and the kittens run off; the first kitten off stage ends
/// the step.
/// </summary>
public sealed class QuillowGhostController : MissionBase
{
    /// <summary>The fourth counted tap on a costumed kitten ends the game.</summary>
    public const int TapsToFinish = 4;

    public const string Music = "Music_7";
    public const string Footsteps = "Footsteps_loop_children";

    private static readonly SceneInstance<QuillowGhostController> Slot = new();

    public static QuillowGhostController? instanse => Slot.Current;

    public Ghost? ghost;
    public QuillowMove[] cats = Array.Empty<QuillowMove>();
    public SceneObject? Lollin_;
    public Toys[] toys = Array.Empty<Toys>();
    public List<BoxCollider2D> collidersToys = new();
    public int taps;
    public bool isMove = true;
    public bool isOnceCallCompleteLevel;

    private static readonly WaitSeconds HalfSecond = new(0.5f);

    /// <summary>The scene's hint controller, when it has one.</summary>
    private static FingerController? Hint => FingerController.instance is { } hint && IsAlive(hint) ? hint : null;

    public void SetActiveCats(bool on)
    {
        foreach (var cat in cats)
        {
            cat.isInteractive = on;
        }
    }

    /// <summary>Counts a tap on a costumed kitten; the fourth ends the game and answers true.</summary>
    public bool TapsCheck()
    {
        taps++;
        if (taps < TapsToFinish)
        {
            return false;
        }

        StopMoving();
        return true;
    }

    /// <summary>The end of the game: the costume is put away, the free kitten walks to the friend and the others undress first.</summary>
    public void StopMoving()
    {
        ghost?.Object.SetActive(false);
        isMove = false;
        foreach (var cat in cats)
        {
            cat.isFinish = true;
            if (cat.isFree)
            {
                cat.GoToLollin();
            }
            else
            {
                cat.SetDressBools(dressOut: true);
            }
        }
    }

    /// <summary>Once every kitten has arrived: the friend with the kittens shows (or hides) and the kittens hide (or show).</summary>
    public void TurnOnLollinGO(bool on)
    {
        if (!CheckOnLollin())
        {
            return;
        }

        Lollin_?.SetActive(on);
        foreach (var cat in cats)
        {
            cat.Object.SetActive(!on);
        }
    }

    /// <summary>False while a kitten is still on its way; once all have arrived the footsteps stop and the toys can be tapped.</summary>
    public bool CheckOnLollin()
    {
        if (cats.Any(cat => !cat.isOnLollin))
        {
            return false;
        }

        AudioController.StopSound(Footsteps, StreamGroup.FX);
        foreach (var collider in collidersToys)
        {
            collider.Enabled = true;
        }

        return true;
    }

    /// <summary>The friend's animation has ended: the kittens are back, standing, and the toy part begins.</summary>
    public void TurnOffLollin()
    {
        Lollin_?.SetActive(false);
        foreach (var cat in cats)
        {
            cat.Transform.Rotation = Quaternion.Identity;
            cat.Object.SetActive(true);
            cat.isInteractive = false;
            cat.animator?.Play("Idel");
        }

        StartRoutine(PlayPhrase());
    }

    /// <summary>Tells the scene's hint that the child has acted (true) or is to be shown again (false).</summary>
    public void SetHintClicked(bool clicked)
    {
        if (Hint is { } hint)
        {
            hint.isclick = clicked;
        }
    }

    /// <summary>No toy is still tappable.</summary>
    public bool IsToysCollected() => toys.All(toy => !toy.isInteractive);

    /// <summary>After the last toy: the crying kitten cries, everyone runs off, and the closing line plays.</summary>
    public IEnumerator MakeRufkoCry()
    {
        if (!IsToysCollected())
        {
            yield break;
        }

        foreach (var cat in cats)
        {
            cat.StartRoutine(cat.RufkoCry());
        }

        yield return AudioControllerBase.PlayVoice("lumo-56");
        AudioController.PlaySound(Footsteps);
    }

    protected override void OnCreate() => Slot.Set(this);

    /// <summary>While the kittens circle and the child has not tapped yet, the hint hand rides on the second kitten.</summary>
    protected override void OnUpdate()
    {
        if (isMove && cats.Length > 1 && Hint is { isclick: false, fingerManager: { } hand } && IsAlive(hand))
        {
            hand.Transform.Position = cats[1].Transform.Position + Vector3.UnitY;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        QuillowMove.OnCompleteLevel += CompleteLevel;
    }

    protected override void OnDisable() => QuillowMove.OnCompleteLevel -= CompleteLevel;

    protected override void OnStart()
    {
        AudioController.PlaySound(Music, StreamGroup.MUSIC, 1f, true);
        foreach (var toy in toys)
        {
            if (toy.GetComponent<BoxCollider2D>() is { } collider)
            {
                collidersToys.Add(collider);
            }
        }

        StartRoutine(PlayVoise());
    }

    private IEnumerator PlayVoise()
    {
        AudioController.PlaySound(Footsteps, StreamGroup.FX, 1f, true);
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-51");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-52");
        yield return HalfSecond;
        SetActiveCats(true);
        if (Hint is { } hint)
        {
            coroutineHelper = StartRoutine(hint.ShowFinger(FingerAnimations.Tap_Down));
        }
    }

    private IEnumerator PlayPhrase()
    {
        foreach (var toy in toys)
        {
            toy.isInteractive = true;
        }

        SetHintClicked(false);
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-53");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-54");
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice("lumo-55");
        if (Hint is { } hint && toys.Length > 0)
        {
            var toy = toys[0].Transform.Position;
            coroutineHelper = StartRoutine(hint.ShowFinger(toy.X, toy.Y, FingerAnimations.Tap_Down));
        }
    }

    /// <summary>The first kitten off stage ends the step; the others arrive after it and are ignored.</summary>
    private void CompleteLevel()
    {
        if (isOnceCallCompleteLevel)
        {
            return;
        }

        isOnceCallCompleteLevel = true;
        End();
    }
}
