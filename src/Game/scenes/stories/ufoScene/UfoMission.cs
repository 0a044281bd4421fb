/*
 * Plays one of two branches after the hero's walk-in, each a coroutine that ends in Leave, which
 * walks him off and calls End. The mask branch is a single line of waits in WearsMask. The candies
 * branch runs a CatCandy routine per kitten side by side, each handing over to AlienRun, and
 * dorrin's is started last because its callback sends the hero away. The branches share
 * choiceTaken, the bubbles and the sounds stopped by name, so a change to one kitten's timing can
 * affect the footsteps and the exit.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The UFO story's step: three kittens in alien masks stand by a flying saucer among bubbles; the hero walks in and
/// two buttons offer a mask and candies. With the mask he puts one on, the kittens jump for joy and he leaves along
/// one path; with the candies each kitten takes its mask off in a poof and runs for a candy, and he leaves along
/// another while they wave. Both paths are walked at a speed, so a longer path takes longer. One choice per visit.
/// </summary>
public sealed class UfoMission : StoryStep
{
    public const string Music = "Music_MaskCandy";
    public const string BubblesSound = "Bubbles";
    public const string JumpSound = "UFOJumpCats";
    public const string MaskSound = "MaskChoiceWembo";
    public const string CatFootsteps = "Footsteps_quillow";
    public const string SwooshSound = "Swoosh_liteWembo";
    public const string ClickSound = "Click_1_General";

    public const string MaskTrigger = "mask";
    public const string CandiesViking = "candies_viking";
    public const string CandiesKnight = "candies_knight";
    public const string EndTrigger = "end";
    public const string UfoMaskTrigger = "ufo_mask";
    public const string TakeOffMaskTrigger = "take_off_mask";
    public const string ByeTrigger = "bye";
    public const string IdleBool = "idle";
    public const string RunBool = "run";
    public const string TakeCandyBool = "take_candy";
    public const string WalkBackBool = "walkBack";

    public const float StartDelay = 1f;
    public const float DorrinLater = 1f;
    public const float LeaveAfterDorrin = 1f;
    public const float PimsuTurnAfter = 0.6f;
    public const float DorrinPoof = 1.4f;
    public const float PimsuPoof = 1.5f;
    public const float RufzoPoof = 1.3f;
    public const int MaskLayerGain = 7;
    public const int LeavingLayer = 3;
    public const int DorrinLayer = 8;
    public const int PimsuLayer = 5;
    public const int RufzoLayer = 8;

    public ChestStoryValues changableValues = new();
    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();
    public Transform? moveToFirst;
    public Transform? moveToCandies;
    public Transform? dorrinPos;
    public Transform? pimsuPos;
    public Transform? rufzoPos;
    public Transform[] _endPoints = Array.Empty<Transform>();
    public Transform[] _endPointsMask = Array.Empty<Transform>();
    public Button[] buttons = Array.Empty<Button>();
    public Animator? dorrin;
    public Animator? pimsu;
    public Animator? rufzo;
    public PoofDisabler? dorrinPoof;
    public PoofDisabler? pimsuPoof;
    public PoofDisabler? rufzoPoof;
    /// <summary>
    /// Filled from _endPoints in OnCreate and again in PlayerGoesAway, so later moves of those
    /// points count; _pathMask is filled in OnCreate only.
    /// </summary>
    public Vector3[] _path = Array.Empty<Vector3>();
    public Vector3[] _pathMask = Array.Empty<Vector3>();

    /// <summary>
    /// Never set back, so one instance takes one choice; Begin also reads it before showing the
    /// buttons.
    /// </summary>
    private bool choiceTaken;

    public UfoMission() => musicBg = Music;

    /// <summary>
    /// OfType drops the kittens that are null, so callers can loop without checks. The array is
    /// built anew at each read and follows the current fields.
    /// </summary>
    private IEnumerable<Animator> Cats => new[] { dorrin, pimsu, rufzo }.OfType<Animator>();

    public void WearMask_OnClickButton()
    {
        if (!TakeChoice())
        {
            return;
        }

        player?.anim?.SetTrigger(MaskTrigger);
        StartRoutine(WearsMask());
    }

    public void Candies_OnClickButton()
    {
        if (TakeChoice())
        {
            StartRoutine(PlayerGoesCloserCandies());
        }
    }

    public void ScaleButtons(float scaleFor)
    {
        AudioController.PlaySound(SwooshSound, StreamGroup.FX);
        StoryChoices.ScaleAll(buttons, scaleFor, changableValues.buttonScale);
    }

    public void TurnOffParticles()
    {
        // Effects already destroyed are passed over; the bubbles' sound is stopped either way.
        foreach (var effect in particles.Where(effect => IsAlive(effect)))
        {
            effect.Stop();
        }

        AudioControllerBase.StopSound(BubblesSound);
    }

    public IEnumerator WearsMask()
    {
        // From the tap: the mask sound at 2 s, the kittens' trigger at 3 s, and the jumping and
        // the hero's exit at 5 s.
        yield return new WaitSeconds(2f);
        AudioController.PlaySound(MaskSound, StreamGroup.FX);
        yield return new WaitSeconds(1f);
        TurnOffParticles();
        foreach (var cat in Cats)
        {
            cat.SetTrigger(UfoMaskTrigger);
        }

        yield return new WaitSeconds(2f);
        AudioController.PlaySound(JumpSound, StreamGroup.FX, 1f, true);
        PlayerGoesAwayWithMask();
    }

    public IEnumerator PlayerGoesCloserCandies()
    {
        var values = changableValues;
        if (player is { } hero && moveToCandies is not null)
        {
            hero.Walk(moveToCandies.Position, values.playerWalksCandies);
        }

        // The wait equals the walk's time and runs even if the hero or the spot is missing, so the
        // kittens' part still follows.
        yield return new WaitSeconds(values.playerWalksCandies);
        player?.Walk(false);
        // Only the viking skin has its own trigger here; any other skin takes the knight's.
        player?.anim?.SetTrigger(Wembo.GetCurrentSkin() == WemboSkins.Viking ? CandiesViking : CandiesKnight);
        TurnOffParticles();
        foreach (var cat in Cats)
        {
            cat.SetBool(IdleBool, true);
        }

        // Rufzo and pimsu start together and dorrin 1 s later, so with equal run times dorrin
        // arrives last. AlienRun's footsteps and the hero's exit rely on that order.
        StartRoutine(rufzoCandy());
        StartRoutine(pimsuCandy());
        Tweens.CallAfter(DorrinLater, () => StartRoutine(dorrinCandy()));
    }

    /// <summary>
    /// The callback fires once dorrin has had its candy, and it is the only thing that starts the
    /// hero's exit in this branch, so dorrin must be set. With the defaults that is 1 + 1.2 + 1.5 +
    /// 3 + 2 = 8.7 s after the hero reaches the candies, and he leaves 1 s later.
    /// </summary>
    public IEnumerator dorrinCandy() => CatCandy(dorrin, dorrinPoof, DorrinPoof, dorrinPos, changableValues.dorrinMoveCandies, keepFacing: true, DorrinLayer, () =>
    {
        player?.anim?.SetTrigger(EndTrigger);
        Tweens.CallAfter(LeaveAfterDorrin, PlayerGoesAway);
    });

    public IEnumerator pimsuCandy() => CatCandy(pimsu, pimsuPoof, PimsuPoof, pimsuPos, changableValues.pimsuMoveCandies, keepFacing: true, PimsuLayer, () =>
    {
        if (pimsu is not { } cat)
        {
            return;
        }

        cat.SetBool(WalkBackBool, true);
        // Backs away 1.5 units over 1 s without turning. With the defaults this ends 8.7 s after
        // the hero's arrival, well before PlayerGoesAway turns pimsu round at 10.3 s.
        Feet(cat).MoveBy(new Vector3(1.5f, 0f, 0f), changableValues.pimsenWalkBackwards).SetEase(Ease.Linear).OnComplete(() =>
        {
            cat.SetBool(WalkBackBool, false);
            cat.SetBool(IdleBool, true);
        });
    });

    /// <summary>
    /// Rufzo alone drops its facing, ending with the identity rotation, and has nothing to do after
    /// its candy.
    /// </summary>
    public IEnumerator rufzoCandy() => CatCandy(rufzo, rufzoPoof, RufzoPoof, rufzoPos, changableValues.rufzoMoveCandies, keepFacing: false, RufzoLayer, null);

    /// <summary>A kitten runs to its spot, turns as told, goes to its layer and takes its candy for a while.</summary>
    public IEnumerator AlienRun(Animator cat, Vector3 posToGo, float timeForWalk, Quaternion rotation, int orderLayer, Action? OnComplete)
    {
        var feet = Feet(cat);
        AudioController.PlaySound(CatFootsteps, StreamGroup.FX, 1f, true);
        cat.SetBool(RunBool, true);
        feet.MoveTo(posToGo, timeForWalk).SetEase(Ease.Linear);
        // Waits for the same time as the move instead of its callback, so the two values must stay
        // equal.
        yield return new WaitSeconds(timeForWalk);

        cat.SetBool(RunBool, false);
        // The kittens share one footsteps sound, stopped by name, so only the last to arrive may
        // end it. With the defaults the others arrive 5.7 s after the hero and dorrin at 6.7 s; a
        // longer run for another kitten would be silent at its end.
        if (cat == dorrin)
        {
            AudioControllerBase.StopSound(CatFootsteps);
        }

        feet.Rotation = rotation;
        // The layer changes only on arrival, so the kitten runs at its old order; a root without a
        // SkeletalFigure keeps the order it has.
        if (feet.Object.GetComponent<SkeletalFigure>() is { } figure)
        {
            figure.SortingOrder = StoryLayers.Order(orderLayer);
        }

        cat.SetBool(TakeCandyBool, true);
        yield return new WaitSeconds(changableValues.takeCandyDuration);
        cat.SetBool(TakeCandyBool, false);
        OnComplete?.Invoke();
    }

    /// <summary>The hero walks off along the candies path while the kittens wave; the step ends at its end.</summary>
    public void PlayerGoesAway()
    {
        // Read afresh, so the path follows where the end points stand now.
        _path = _endPoints.Select(point => point.Position).ToArray();
        if (dorrin is { } first)
        {
            var feet = Feet(first);
            // The turn is set before the backward step; dorrin then moves 1 unit left over 2 s and
            // waves only once that is done.
            feet.Rotation = Quaternion.Identity;
            first.SetBool(WalkBackBool, true);
            feet.MoveBy(new Vector3(-1f, 0f, 0f), changableValues.dorrinMoveBack).SetEase(Ease.Linear).OnComplete(() =>
            {
                first.SetBool(WalkBackBool, false);
                first.SetTrigger(ByeTrigger);
            });
        }

        // The three waves are staggered: rufzo at once, pimsu after 0.6 s and dorrin after its 2 s
        // step back.
        rufzo?.SetTrigger(ByeTrigger);
        Tweens.CallAfter(PimsuTurnAfter, () =>
        {
            // Checked inside the callback because the kitten may be gone after the delay.
            if (pimsu is { } cat && IsAlive(cat))
            {
                // Multiplying by half a turn about the Y axis reverses whatever facing pimsu has,
                // where dorrin's is set outright.
                Feet(cat).Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                cat.SetTrigger(ByeTrigger);
            }
        });

        Leave(_path, changableValues.moveFinalSpeed, StoryLayers.Order(LeavingLayer), add: false);
    }

    /// <summary>The hero, masked, walks off in front of everyone along the mask path; the step ends at its end.</summary>
    public void PlayerGoesAwayWithMask() => Leave(_pathMask, changableValues.moveFinalDurationMask, StoryLayers.Order(MaskLayerGain), add: true);

    protected override void OnCreate()
    {
        base.OnCreate();
        _path = _endPoints.Select(point => point.Position).ToArray();
        // The only place the mask path is read, so _endPointsMask must be filled before this runs;
        // with an empty path Leave ends the step at once.
        _pathMask = _endPointsMask.Select(point => point.Position).ToArray();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The jumping sound has no other stop in this class, and the bubbles and footsteps may
        // still be playing if the step is disabled midway.
        AudioControllerBase.StopSound(JumpSound);
        AudioControllerBase.StopSound(BubblesSound);
        AudioControllerBase.StopSound(CatFootsteps);
    }

    protected override void Begin(Wembo hero)
    {
        AudioController.PlaySound(BubblesSound, StreamGroup.FX, 1f, true);
        Tweens.CallAfter(StartDelay, () =>
        {
            if (moveToFirst is null || !IsAlive(hero))
            {
                return;
            }

            hero.Walk(moveToFirst.Position, changableValues.moveFirstDuration).OnComplete(() =>
            {
                hero.Walk(false);
                hero.PlayFootsteps(false);
                // A choice made before the walk ends has already shrunk the buttons, and growing
                // them again would undo that.
                if (!choiceTaken)
                {
                    ScaleButtons(1f);
                }
            });
        });
    }

    /// <summary>The kitten's feet, which its moves move: the root of its figure.</summary>
    private static Transform Feet(Animator cat) => cat.Transform.Root;

    /// <summary>The first tap takes the choice: the click, and the buttons shrink away; a later tap does nothing.</summary>
    private bool TakeChoice()
    {
        if (choiceTaken)
        {
            return false;
        }

        choiceTaken = true;
        AudioController.PlaySound(ClickSound, StreamGroup.FX);
        ScaleButtons(0f);
        return true;
    }

    private IEnumerator CatCandy(Animator? cat, PoofDisabler? poof, float poofDelay, Transform? spot, float run, bool keepFacing, int layer, Action? onComplete)
    {
        // A missing kitten ends its routine here, before any wait, and its onComplete is not
        // called.
        if (cat is null)
        {
            yield break;
        }

        yield return new WaitSeconds(changableValues.aliensIdleBeforeCandies);
        cat.SetBool(IdleBool, false);
        cat.SetTrigger(TakeOffMaskTrigger);
        // Timed on its own beside the waits below. They add up to 0.6 + 0.9 = 1.5 s before the
        // run, so a delay of at most 1.5 s, as all three have, keeps the poof from coming after
        // the run's start.
        Tweens.CallAfter(poofDelay, () => poof?.Poof());
        yield return new WaitSeconds(0.6f);
        AudioController.PlaySound(MaskSound, StreamGroup.FX);
        yield return new WaitSeconds(0.9f);
        var feet = Feet(cat);
        // Without a spot the kitten runs in place for the same time, so the callback still comes
        // when expected.
        yield return AlienRun(cat, spot?.Position ?? feet.Position, run, keepFacing ? feet.Rotation : Quaternion.Identity, layer, onComplete);
    }

    private void Leave(Vector3[] path, float speed, int order, bool add)
    {
        // Without a hero or a path no move would ever complete, so End is called directly.
        if (player is not { } hero || path.Length == 0)
        {
            End();
            return;
        }

        if (hero.skeletonAnimation is { } figure)
        {
            // With add, the order is a gain on the hero's present one, which lifts him from
            // wherever he stands; without it, the order replaces his own.
            figure.SortingOrder = add ? figure.SortingOrder + order : order;
        }

        hero.Walk(true);
        hero.PlayFootsteps(true);
        // SetSpeed makes the value a speed, not a time: at 4, a path of 12 units takes 3 s and one
        // of 20 units takes 5 s. The linear ease keeps the pace even.
        hero.Mover.MoveAlongPath(path, speed, PathShape.CatmullRom).SetSpeed(speed).SetEase(Ease.Linear).OnComplete(() =>
        {
            hero.PlayFootsteps(false);
            End();
        });
    }

    [Serializable]
    public sealed class ChestStoryValues
    {
        public float moveFirstDuration = 2f;
        /// <summary>
        /// A speed in spite of its name: it reaches Leave as the speed argument, so a larger value
        /// makes the masked exit shorter.
        /// </summary>
        public float moveFinalDurationMask = 4f;
        public float moveFinalSpeed = 4f;
        public float buttonScale = 1f;
        public float rufzoMoveCandies = 3f;
        public float pimsuMoveCandies = 3f;
        /// <summary>
        /// Keep this plus DorrinLater at or above the other two runs, since dorrin's arrival stops
        /// the shared footsteps.
        /// </summary>
        public float dorrinMoveCandies = 3f;
        public float dorrinMoveBack = 2f;
        public float playerWalksCandies = 2f;
        public float pimsenWalkBackwards = 1f;
        public float takeCandyDuration = 2f;
        /// <summary>
        /// Each kitten counts this wait from its own start, so dorrin's ends 1 s after the others'.
        /// </summary>
        public float aliensIdleBeforeCandies = 1.2f;
    }
}
