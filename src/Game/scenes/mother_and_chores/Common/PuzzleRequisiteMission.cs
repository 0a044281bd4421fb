using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The daughter's room's first step: the room music starts, she walks to her shelves, the silhouettes of her things
/// show and the child puts each thing from the panel onto its silhouette; then she walks back. The step owns the room
/// music's handle <see cref="nuvelleTheme"/>, which the room's bedtime step stops.
/// </summary>
public sealed class PuzzleRequisiteMission : MissionBase
{
    public const string Intro = "lumo-201";
    public const string Shelves = "lumo-202";
    public const string PutThemBack = "lumo-203";
    public const string Praise = "lumo-44";
    public const float ZoomAspect = 1.6f;
    public const float ZoomedSize = 5f;
    public const float RoomSize = 6f;
    public const float ShelfOffset = 1.2f;
    public static readonly Color SilhouettesShown = new(1f, 1f, 1f, 0.45f);

    /// <summary>The daughter's room music, empty until the step has started in this run.</summary>
    public static PlayingSound? nuvelleTheme;

    public SceneObject? requisiteParent;
    public RequisiteItem[] requisiteItems = Array.Empty<RequisiteItem>();
    public SpriteRenderer? helperSilhuotte;
    public DragFromPanelController? controller;
    public float durationCameraMove = 1f;
    public Transform? posToMove;
    public SceneObject? playerFigure;
    public Finger? fingerHelper;
    public Vector3 currPos;
    public Animator? playerFigureAnim;
    public string footsteps = "Footsteps_Nuvelle";
    public string musicBG = "MUSIC_1";

    /// <summary>Every thing is in: the step's end, which ends with her walk back, has come.</summary>
    private bool finished;

    static PuzzleRequisiteMission()
    {
        Runtime.Replaced += () => nuvelleTheme = null;
    }

    /// <summary>A placement: the hint goes; praise while two or more are left, the step's end once all are in.</summary>
    public void itemPlacedAction(bool correctItem)
    {
        fingerHelper?.Hide();
        var left = requisiteItems.Count(item => !item.Collected);
        if (correctItem && left >= 2)
        {
            AudioControllerBase.PlayVoice(Praise);
        }
        else if (left == 0 && !finished)
        {
            finished = true;
            End();
        }
    }

    protected override void OnCreate()
    {
        controller ??= GetComponent<DragFromPanelController>();
        if (playerFigure is not null)
        {
            currPos = playerFigure.Transform.Position;
        }
    }

    protected override void OnStart()
    {
        playerFigureAnim = playerFigure?.GetComponent<Animator>();
        if (requisiteParent is not null)
        {
            requisiteItems = requisiteParent.GetComponentsInChildren<RequisiteItem>(includeInactive: true);
        }

        foreach (var item in requisiteItems)
        {
            item.placedAction += itemPlacedAction;
        }

        nuvelleTheme = AudioControllerBase.PlayMusic(musicBG, 1f, true).Loop(true);
        StartRoutine(Begin());
    }

    protected override void OnDisable()
    {
        foreach (var item in requisiteItems)
        {
            if (!IsAlive(item))
            {
                continue;
            }

            item.placedAction -= itemPlacedAction;
            item.mouseDrag?.SetEnableDisableDrag(false, true);
        }

        if (!finished)
        {
            return;
        }

        fingerHelper?.Hide();
        controller?.EnableScrollViewers(false);
        Camera.Main?.SizeTo(RoomSize, durationCameraMove);
        WalkBack();
    }

    private IEnumerator Begin()
    {
        yield return new WaitSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice(Intro);
        WalkToTheShelves();
        yield return AudioControllerBase.PlayVoice(Shelves);
        var camera = Camera.Main;
        if (camera is not null && camera.Aspect > ZoomAspect)
        {
            camera.SizeTo(ZoomedSize, durationCameraMove).OnComplete(OpenPanel);
        }
        else
        {
            OpenPanel();
        }

        helperSilhuotte?.ColorTo(SilhouettesShown, durationCameraMove);
        AudioControllerBase.PlayVoice(PutThemBack);
    }

    private void OpenPanel()
    {
        if (!IsAlive(this) || finished)
        {
            return;
        }

        AudioController.PlaySound("pop_1");
        controller?.EnableController(true, true, false, true, true, false);
        ShowHint();
    }

    /// <summary>The hand on the first thing still in the panel.</summary>
    private void ShowHint()
    {
        if (fingerHelper is not null && requisiteItems.FirstOrDefault(item => !item.Collected) is { } next)
        {
            PanelHint.ShowSoon(fingerHelper, next.Transform, this);
        }
    }

    private void WalkToTheShelves()
    {
        if (playerFigure is null || posToMove is null)
        {
            return;
        }

        var figure = playerFigure.Transform;
        figure.Rotation = Quaternion.Identity;
        var target = posToMove.Position + new Vector3(ShelfOffset, 0f, 0f);
        NuvelleWalk.To(figure, playerFigureAnim, footsteps, target, durationCameraMove, () => NuvelleWalk.Turn(figure));
    }

    private void WalkBack()
    {
        if (playerFigure is null)
        {
            return;
        }

        NuvelleWalk.Turn(playerFigure.Transform);
        NuvelleWalk.To(playerFigure.Transform, playerFigureAnim, footsteps, currPos, durationCameraMove);
    }
}
