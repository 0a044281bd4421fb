/*
 * Runs the panel dress-up as one chain of routines and callbacks. On start, Begin zooms and moves
 * the camera, walks the girl to her dressing spot, and then opens the markers and the rope.
 * Undress, also subscribed to each panel's end event, locks the dressing phase and waits for a
 * voice line before WalkToTheWardrobe; on her arrival StartHangingUp aims the worn pieces at the
 * hangers and enables one of two hang-up behaviours. The panels' CurrentPiece is the state shared
 * by both phases: it opens the rope's collider first and names the pieces to hang up later.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Kelvorn;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The daughter's panel dress-up: three panels of crowns, dresses and wigs, one open at a time by its marker, put
/// pieces on her; once she wears one of each kind the rope starts the undressing: she walks to the wardrobe and the
/// child hangs the three pieces up (by taps in "2+", by drags in "5+"), which ends the step.
/// </summary>
public sealed class DressUpMission : MissionBase
{
    public const string RopeDown = RopeButton.ButtonDown;
    public const float DressedSize = 4.5f;
    public const float UndressSize = 4f;
    public const float NarrowAspect = 1.5f;

    public DragFromPanelController? dragControllerForDresses;
    public DragFromPanelController? dragControllerForWigs;
    public DragFromPanelController? dragControllerForCrowns;
    public Transform? wigHanger;
    public Transform? crownHanger;
    public Transform? dressHanger;
    public SceneObject? defaultDress;
    public SceneObject? defaultWig;
    public SpriteRenderer? wigHelper;
    public SpriteRenderer? dressHelper;
    public SpriteRenderer? crownHelper;
    public SceneObject? player;
    /// <summary>
    /// Moved to the dressing spot by its transform, while zooming and the later move to the
    /// wardrobe go through Camera.Main.
    /// </summary>
    public SceneObject? cam;
    public Transform? DressUpPos;
    public Transform? DressDownPos;
    public SceneObject? LayersMarkerObj;
    public SceneObject? wigPoint;
    public SceneObject? crownPoint;
    public SceneObject? dressPoint;
    public SceneObject? wigPoint2;
    public SceneObject? crownPoint2;
    public float MoveCamForThisAmount = 3f;
    public float moveCamDuration = 2f;
    public float transfomDuration = 2f;
    public SceneObject? FinalButtonToEnd;
    public SpriteRenderer? markerWigs;
    public SpriteRenderer? markerCrowns;
    public SpriteRenderer? markerDresses;
    public isHitToDrag? hitToDrag2yrs;
    public isDragFiveYears? hitToDrag5yrs;
    public DragFromPanel[] elementToChangeWigs = Array.Empty<DragFromPanel>();
    public DragFromPanel[] elementToChangeDress = Array.Empty<DragFromPanel>();
    public Animator? anim;
    public BoxCollider2D? collider2d;

    /// <summary>
    /// Set by the first Undress and not cleared again; it blocks a second run and keeps the rope's
    /// collider off.
    /// </summary>
    private bool undressing;

    /// <summary>
    /// Unassigned panels are left out, so callers that need all three must check the count as well.
    /// </summary>
    public IEnumerable<DragFromPanelController> Panels =>
        new[] { dragControllerForDresses, dragControllerForCrowns, dragControllerForWigs }.OfType<DragFromPanelController>();

    /// <summary>How far right of the wardrobe spot the camera stops, by the screen's aspect.</summary>
    public static float UndressShift(float aspect) => aspect switch
    {
        >= 1.8f => 1f,
        >= 1.7f => 2f,
        >= 1.5f => 2.5f,
        _ => 3f,
    };

    /// <summary>The rope, or a panel's end: the hangers show, she walks to the wardrobe, and the hanging-up begins; once.</summary>
    public void Undress(MissionBase? mission)
    {
        // Several sources can call this, the three panels among them, so only the first call
        // counts; the mission argument is not read.
        if (undressing)
        {
            return;
        }

        undressing = true;
        foreach (var wig in elementToChangeWigs)
        {
            wig.skinToActivate = defaultWig;
        }

        foreach (var dress in elementToChangeDress)
        {
            dress.skinToActivate = defaultDress;
        }

        // Any of the three silhouettes may be unassigned; the others still show.
        foreach (var silhouette in new[] { wigHelper, dressHelper, crownHelper })
        {
            silhouette?.Object.SetActive(true);
        }

        LayersMarkerObj?.SetActive(false);
        FinalButtonToEnd?.SetActive(false);
        foreach (var panel in Panels)
        {
            panel.EnableScrollViewers(false);
        }

        // The walk hangs on the voice line's completion, so the step may be gone by then;
        // WalkToTheWardrobe checks for that.
        AudioControllerBase.PlayVoice("lumo-213").OnComplete(WalkToTheWardrobe);
    }

    /// <summary>Each panel's current piece takes where it is as its home; the panels listen again, and free no piece.</summary>
    public void SetDefPosAndHelperPos()
    {
        // A panel without a current piece is still switched on; only the storing of a home
        // position is skipped.
        foreach (var panel in Panels)
        {
            panel.CurrentPiece?.StoreAgainDefaultPosition();
            panel.Enabled = true;
            panel.isGoBackLocal = false;
        }
    }

    protected override void OnCreate()
    {
        anim ??= player?.GetComponent<Animator>();
        collider2d ??= FinalButtonToEnd?.GetComponent<BoxCollider2D>();
    }

    protected override void OnEnable()
    {
        // Only panels assigned by now are subscribed, so the fields must be filled before the step
        // is enabled.
        base.OnEnable();
        foreach (var panel in Panels)
        {
            panel.onEndMission += Undress;
        }
    }

    protected override void OnDisable()
    {
        foreach (var panel in Panels)
        {
            // A panel can be destroyed before this step is disabled, hence the check before
            // unsubscribing.
            if (IsAlive(panel))
            {
                panel.onEndMission -= Undress;
            }
        }
    }

    protected override void OnStart() => StartRoutine(Begin());

    /// <summary>The rope takes presses only while she wears a piece of each kind.</summary>
    protected override void OnLateUpdate()
    {
        if (collider2d is not null)
        {
            // Checked every frame, because pieces can change. The count is needed since All passes
            // over missing panels and is true for an empty list.
            collider2d.Enabled = !undressing && Panels.Count() == 3 && Panels.All(panel => panel.CurrentPiece is not null);
        }
    }

    private IEnumerator Begin()
    {
        yield return new WaitSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice(DressNuvelle.Intro);
        var camera = Camera.Main;
        camera?.SizeTo(DressedSize, moveCamDuration);
        // Without a spot or a girl the step logs and stops here, with the zoom already begun and
        // the markers still closed.
        if (DressUpPos is null || player is null)
        {
            Log.Error($"DressUpMission ► \"{Name}\" has no dressing spot or no girl.");
            yield break;
        }

        var spot = DressUpPos.Position;
        if (cam is not null)
        {
            // With the spot at x = 10, a screen of aspect 1.33 puts the camera at 6.5 and one of
            // 1.78 at 8.7; she stops at 9 on both.
            var left = camera is not null && camera.Aspect <= NarrowAspect ? 3.5f : 1.3f;
            cam.Transform.MoveTo(new Vector3(spot.X - left, spot.Y + 3f, -10f), transfomDuration);
        }

        var arrived = false;
        NuvelleWalk.To(player.Transform, anim, "Footsteps_Nuvelle", new Vector3(spot.X - 1f, spot.Y, spot.Z), transfomDuration, () => arrived = true);
        yield return new WaitUntil(() => arrived);
        LayersMarkerObj?.SetActive(true);
        yield return AudioControllerBase.PlayVoice(DressNuvelle.DressHer);
        EnableComponents();
        yield return AudioControllerBase.PlayVoice(DressNuvelle.EveryPoint);
        // Not waited for, so the rope comes down while the line is still being spoken.
        AudioControllerBase.PlayVoice(DressNuvelle.WhenReady);
        FinalButtonToEnd?.GetComponent<Animator>()?.SetBool(RopeDown, true);
    }

    private void EnableComponents()
    {
        foreach (var marker in new[] { markerWigs, markerCrowns, markerDresses })
        {
            if (marker is null)
            {
                continue;
            }

            marker.Enabled = true;
            if (marker.GetComponent<BoxCollider2D>() is { } box)
            {
                box.Enabled = true;
            }
        }

        // Showing the rope does not make it pressable; OnLateUpdate decides that from the worn
        // pieces.
        FinalButtonToEnd?.SetActive(true);
        if (player?.GetComponent<LayerElement>() is { } layer)
        {
            layer.ignoreChildren = true;
        }
    }

    private void WalkToTheWardrobe()
    {
        if (!IsAlive(this) || player is null || DressDownPos is null)
        {
            return;
        }

        var camera = Camera.Main;
        var spot = DressDownPos.Position;
        var figure = player.Transform;
        // Negating X mirrors her to face the other way. A second call would turn her back, so this
        // relies on Undress running once.
        figure.LocalScale = figure.LocalScale with { X = -figure.LocalScale.X };
        if (camera is not null)
        {
            camera.SizeTo(UndressSize, moveCamDuration);
            var view = new Vector3(spot.X + UndressShift(camera.Aspect), spot.Y + 2f, -10f);
            // With the default durations the zoom takes 2 seconds and the move 5, the same 5 as
            // her walk below, so both arrive together.
            camera.MoveTo(view, moveCamDuration * 2.5f).OnComplete(() => camera.SizeTo(UndressSize, moveCamDuration));
        }

        var steps = NuvelleWalk.Begin(anim, "Footsteps_Nuvelle");
        figure.MoveTo(new Vector3(spot.X + 1f, spot.Y, spot.Z), transfomDuration * 2.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Takes the handle that Begin returned, so the footsteps started for this walk are the
            // ones finished.
            NuvelleWalk.Finish(anim, steps);
            StartHangingUp();
        });
    }

    private void StartHangingUp()
    {
        var older = DataManager.Difficulty;
        if (older)
        {
            // Must precede RewriteTargets, which may move a piece under the girl and then store
            // its home anew.
            SetDefPosAndHelperPos();
        }

        RewriteTargets();
        var mode = older ? (Behaviour?)hitToDrag5yrs : hitToDrag2yrs;
        if (mode is not null)
        {
            mode.Enabled = true;
        }
    }

    /// <summary>The worn pieces now go to the hangers; the spots on her go, the pieces staying on her.</summary>
    private void RewriteTargets()
    {
        // The pieces are moved under the girl before the points are destroyed, since destroying a
        // point takes its children with it.
        SetTarget(dragControllerForCrowns, crownHanger);
        SetTarget(dragControllerForWigs, wigHanger);
        SetTarget(dragControllerForDresses, dressHanger);
        foreach (var panel in Panels)
        {
            panel.skipAnimation = true;
        }

        foreach (var point in new[] { wigPoint, wigPoint2, crownPoint, crownPoint2, dressPoint })
        {
            if (IsAlive(point))
            {
                Destroy(point);
            }
        }
    }

    private void SetTarget(DragFromPanelController? panel, Transform? hanger)
    {
        // An unassigned panel, or one with no piece worn, has nothing to retarget.
        if (panel?.CurrentPiece?.GetComponent<DragFromPanel>() is not { } piece)
        {
            return;
        }

        piece.helper = hanger;
        if (player is not null && piece.Transform.Parent != player.Transform)
        {
            // The piece keeps its place on screen while its parent changes; its home is stored
            // afterwards, so that it is taken under the new parent.
            piece.Transform.SetParent(player.Transform, worldPositionStays: true);
            piece.mouseDrag?.StoreAgainDefaultPosition();
        }
    }
}
