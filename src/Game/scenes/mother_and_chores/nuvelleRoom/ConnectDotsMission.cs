/*
 * Runs the cut-out step from its opening voices to the walk back. Begin brings the girl, the
 * cardboard and the camera into place, and ShowTheRing then fills the list of stars. From there
 * each touched star reaches OnClick through the static OnClickStar, and Dot.clickCount picks the
 * method that handles it. The last star starts a chain of tween callbacks, from the scissors to
 * the cardboard to the camera, and Finish ends the step. Progress lives partly in static members
 * of Dot, so OnStart has to reset them before a new ring is played.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Kelvorn;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The daughter's room's cut-out: the cardboard is pinned over the new curtains and a dotted cut line with stars shows
/// on it; the
/// child joins the stars round the ring, starting at any one and going either way. After the last one the scissors
/// run along the line, the cardboard falls away, the curtains come back to full colour and she walks back.
/// </summary>
public sealed class ConnectDotsMission : MissionBase
{
    public const string CutTrigger = "cut";
    public const float CutSize = 3f;
    public const float RoomSize = 5f;
    public const float FadedCurtains = 0.4f;
    /// <summary>
    /// The way points of scissorsPath at which the scissors turn. They belong to the shape of that
    /// path, so a changed path needs new numbers; a turn at a point the path never reaches is not
    /// made.
    /// </summary>
    public const int FirstTurn = 3;
    public const int SecondTurn = 11;
    public static readonly Vector3 WalkBackView = new(-2.8f, -0.5f, -10f);

    /// <summary>The ring rule, set by the running step and cleared when it stops: a touched star in, the star to touch next out.</summary>
    public static Func<Dot, Dot?>? OnClickStar;

    public SceneObject? player;
    public Transform? posToGo;
    public SceneObject? scissors;
    public SceneObject? cutLine;
    public float moveCamDuration = 2f;
    public float stepHint = 3f;
    public Vector3[] scissorsPath = Array.Empty<Vector3>();
    public SpriteRenderer? uncuttedCardboard;
    public Finger? fingerHelper;
    public SceneObject? particlesPrefab;
    public float durationTransform = 0.5f;
    /// <summary>
    /// The order of this list is the order round the ring, since neighbours are found by index.
    /// </summary>
    public List<Dot> lines = new();
    /// <summary>
    /// The stars still to join: empty until ShowTheRing, reordered by the second star and shortened
    /// by each star after that.
    /// </summary>
    public List<Dot> stars = new();
    public SceneObject[] deleteAfterMission = Array.Empty<SceneObject>();
    public Animator? scissorsAnimator;
    public Animator? playerAnim;
    public Vector3 currPosPlayer;
    public LayerItem? curtainsFromPrevMission;
    public SpriteRenderer? leftCurtain;
    public SpriteRenderer? rightCurtain;
    public string footsteps = "Footsteps_Nuvelle";
    public DotLine? dotLine;

    /// <summary>
    /// Kept so that OnDisable can tell whether the static rule is still the one this step set.
    /// </summary>
    private Func<Dot, Dot?>? ringRule;

    static ConnectDotsMission()
    {
        // A static field outlives the scene, so the rule is dropped here too and does not keep an
        // old step reachable.
        Runtime.Replaced += () => OnClickStar = null;
    }

    /// <summary>The ring rule: the first star frees its two neighbours, the second sets the way round, then one at a time.</summary>
    public Dot? OnClick(Dot star)
    {
        fingerHelper?.Hide();
        Dot.index = stars.IndexOf(star);
        // Everything is locked first; FirstStar then frees just the two neighbours, while later
        // touches hand back the next star as the result.
        foreach (var dot in stars)
        {
            dot.clicked = true;
        }

        // IndexOf gives -1 for a dot not in the list, such as any dot before the ring is shown;
        // stopping here keeps that index out of the list lookups.
        if (Dot.index < 0)
        {
            return null;
        }

        switch (Dot.clickCount)
        {
            case 0:
                return FirstStar(star);
            case 1:
                return SecondStar(star);
            default:
                return NextStar(star);
        }
    }

    /// <summary>The scissors run round the line, turning at two way points; the cardboard then falls away.</summary>
    public void CutSceneEnding()
    {
        if (dotLine is not null)
        {
            dotLine.Enabled = false;
        }

        // Without scissors or a path there is no run to wait for, so the ending goes straight on.
        if (scissors is null || scissorsPath.Length == 0)
        {
            CardboardAway();
            return;
        }

        scissors.SetActive(true);
        scissorsAnimator?.SetTrigger(CutTrigger);
        PlayingSound? sound = null;
        // With the default durationTransform of 0.5 the run is given 0.8, and the linear ease
        // keeps its pace even. The sound starts only at the first turn, so it can still be null at
        // the end.
        scissors.Transform.MoveAlongPath(scissorsPath, durationTransform * 1.6f, PathShape.CatmullRom, PathSpace.Flat)
            .SetEase(Ease.Linear)
            .OnWaypointReached(point =>
            {
                if (point == FirstTurn)
                {
                    sound = AudioController.PlaySound("Scissors", StreamGroup.FX, 1f, true);
                    TurnScissors(90f, 0.5f);
                }
                else if (point == SecondTurn)
                {
                    TurnScissors(180f, 0.3f);
                }
            })
            .OnComplete(() =>
            {
                sound?.Stop();
                FadeScissors();
                if (IsAlive(cutLine))
                {
                    Destroy(cutLine);
                }

                CardboardAway();
            });
    }

    protected override void OnCreate()
    {
        // The scissors may be hidden until the cut, so the search must include inactive objects.
        scissorsAnimator ??= scissors?.GetComponentInChildren<Animator>(includeInactive: true);
        playerAnim ??= player?.GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ringRule = OnClick;
        OnClickStar = ringRule;
    }

    protected override void OnDisable()
    {
        // If another step has set its own rule meanwhile, that one is left alone.
        if (OnClickStar == ringRule)
        {
            OnClickStar = null;
        }
    }

    protected override void OnStart()
    {
        StartRoutine(StarHint());
        // Clearing the list as well makes OnClick refuse touches until ShowTheRing fills it.
        Dot.ResetTapState();
        stars.Clear();
        // The curtain last dragged from the panel carries the two halves to fade; if there is
        // none, both stay null and the fades are skipped.
        curtainsFromPrevMission = DragFromPanelController.currentDrag?.GetComponent<LayerItem>();
        leftCurtain = curtainsFromPrevMission?.left;
        rightCurtain = curtainsFromPrevMission?.right;
        if (player is not null)
        {
            // Saved before Begin moves her, because BackToTheRoom sends her back to this spot.
            currPosPlayer = player.Transform.Position;
        }

        StartRoutine(Begin());
    }

    private IEnumerator Begin()
    {
        yield return AudioControllerBase.PlayVoice("lumo-207");
        yield return AudioControllerBase.PlayVoice("lumo-208");
        if (player is not null && posToGo is not null)
        {
            // The walk is not waited for. By default it is given 3 against the camera's 2, so the
            // ring can appear while she is still walking.
            NuvelleWalk.To(player.Transform, playerAnim, footsteps, posToGo.Position, moveCamDuration + 1f);
        }

        FadeCurtains(FadedCurtains);
        ShowCardboard();
        var camera = Camera.Main;
        if (camera is null)
        {
            ShowTheRing();
            yield break;
        }

        var x = cutLine?.Transform.Position.X ?? camera.Transform.Position.X;
        camera.MoveTo(new Vector3(x, 0f, -10f), moveCamDuration);
        // The move and the zoom share one duration, so waiting for the zoom covers both.
        yield return camera.SizeTo(CutSize, moveCamDuration);
        ShowTheRing();
    }

    private void ShowTheRing()
    {
        AudioControllerBase.PlayVoice("lumo-209");
        cutLine?.SetActive(true);
        stars = lines.Where(dot => dot.isStar).ToList();
        foreach (var star in stars)
        {
            star.clicked = false;
        }

        if (dotLine is not null)
        {
            dotLine.Enabled = true;
        }

        if (fingerHelper is not null && stars.Count > 0)
        {
            TeaPartyHint.Show(fingerHelper, stars[0].Transform.Position, FingerAnimations.Tap, FingerAnimations.None);
        }
    }

    private Dot? FirstStar(Dot star)
    {
        var count = stars.Count;
        // Neighbours are taken before the star is removed, while the indexes still fit. Adding
        // count keeps the remainder from going negative: with 5 stars and index 0, left is star 1
        // and right is star (0 - 1 + 5) % 5 = 4.
        Dot.left = stars[(Dot.index + 1) % count];
        Dot.right = stars[(Dot.index - 1 + count) % count];
        Dot.left.clicked = false;
        Dot.right.clicked = false;
        Light(star);
        stars.Remove(star);
        Dot.clickCount = 1;
        return null;
    }

    /// <summary>The way round is set: the ring starts after this star in that direction, without the first star.</summary>
    private Dot? SecondStar(Dot star)
    {
        var forwards = star == Dot.left;
        var count = stars.Count;
        var from = Dot.index;
        var ring = new List<Dot>(count - 1);
        for (var step = 1; step < count; step++)
        {
            // Take A B C D E with A joined first, leaving B C D E. Touching B, the left one, goes
            // forwards and gives C D E; touching E goes backwards from index 3 and gives D C B.
            // Steps start at 1 to leave out the touched star, and the double remainder wraps at
            // both ends.
            ring.Add(stars[((from + (forwards ? step : -step)) % count + count) % count]);
        }

        stars = ring;
        Dot.clickCount = 2;
        Light(star);
        return stars.Count > 0 ? stars[0] : null;
    }

    private Dot? NextStar(Dot star)
    {
        // Read before the removal shifts the indexes; the last star has no next one and gives
        // null.
        var next = Dot.index + 1 < stars.Count ? stars[Dot.index + 1] : null;
        stars.Remove(star);
        Dot.clickCount++;
        Light(star);
        // Only this method starts the cut, so a ring needs at least three stars. Disabling the
        // step afterwards also withdraws its ring rule, while the ending runs on through tween
        // callbacks.
        if (stars.Count == 0)
        {
            CutSceneEnding();
            Enabled = false;
        }

        return next;
    }

    private void Light(Dot star)
    {
        AudioController.PlaySound("Magic_Pluck_1");
        if (particlesPrefab is not null)
        {
            var burst = SceneObject.Instantiate(particlesPrefab);
            burst.Transform.Position = star.Transform.Position;
            burst.SetActive(true);
            Destroy(burst, 2f);
        }

        star.sprite?.ColorTo(new Color(1f, 1f, 1f, 0f), durationTransform);
        star.isColored = true;
    }

    /// <summary>Every few seconds, the stars still to join pulse once out and back.</summary>
    private IEnumerator StarHint()
    {
        while (true)
        {
            // The wait stands outside the loop over the stars, so the list is not changed by a
            // touch while it is being read.
            yield return new WaitSeconds(stepHint);
            if (!Dot.isFirstClick)
            {
                continue;
            }

            foreach (var star in stars)
            {
                // Two yoyo loops go to scale 1 and back to the starting scale, so the pulse shows
                // only on stars that rest at another size.
                star.Transform.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo);
            }
        }
    }

    private void FadeCurtains(float alpha)
    {
        leftCurtain?.FadeTo(alpha, 1f);
        rightCurtain?.FadeTo(alpha, 1f);
    }

    /// <summary>The cardboard, hidden until now, is pinned over the window.</summary>
    private void ShowCardboard()
    {
        if (uncuttedCardboard is null)
        {
            return;
        }

        uncuttedCardboard.Object.SetActive(true);
        // Made clear before the fade, or it would show at its old alpha first.
        uncuttedCardboard.Color = uncuttedCardboard.Color.WithAlpha(0f);
        uncuttedCardboard.FadeTo(1f, 1f);
    }

    private void TurnScissors(float degrees, float seconds)
    {
        if (scissors is null)
        {
            return;
        }

        var euler = scissors.Transform.EulerAngles;
        // The target is counted from the angle at the moment of the call: from 0, a turn of 90
        // aims at -90. A turn begun before the last one is over starts from wherever that one has
        // got to.
        scissors.Transform.RotateTo(new Vector3(euler.X, euler.Y, euler.Z - degrees), seconds);
    }

    private void FadeScissors()
    {
        if (scissors is null)
        {
            return;
        }

        // Each sprite part has its own fade, and all their callbacks share this flag so that the
        // scissors are destroyed once.
        var gone = false;
        foreach (var part in scissors.GetComponentsInChildren<SpriteRenderer>())
        {
            part.ColorTo(new Color(0f, 0f, 0f, 0f), durationTransform * 0.5f).OnComplete(() =>
            {
                if (!gone && IsAlive(scissors))
                {
                    gone = true;
                    Destroy(scissors);
                }
            });
        }
    }

    private void CardboardAway()
    {
        if (uncuttedCardboard is null)
        {
            BackToTheRoom();
            return;
        }

        uncuttedCardboard.FadeTo(0f, durationTransform).OnComplete(BackToTheRoom);
    }

    private void BackToTheRoom()
    {
        FadeCurtains(1f);
        var camera = Camera.Main;
        camera?.MoveTo(WalkBackView, moveCamDuration);
        if (player is not null)
        {
            // Any turn left on her is cleared before she walks home.
            player.Transform.Rotation = Quaternion.Identity;
            NuvelleWalk.To(player.Transform, playerAnim, footsteps, currPosPlayer, moveCamDuration);
        }

        if (camera is null)
        {
            Finish();
            return;
        }

        // The zoom back takes as long as the move and her walk are given, so its end serves as the
        // end of all three.
        camera.SizeTo(RoomSize, moveCamDuration).OnComplete(Finish);
    }

    private void Finish()
    {
        foreach (var extra in deleteAfterMission)
        {
            // An object in the list may already be gone, as the scissors and the cut line are
            // destroyed earlier.
            if (IsAlive(extra))
            {
                Destroy(extra);
            }
        }

        End();
    }
}
