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
/// The daughter's room's curtains: the child hangs curtains from the panel at her window, as many as it likes, and
/// she says whether she likes each; the rope keeps the last one. At the panel's end the old curtains and the extras go.
/// </summary>
public sealed class ChooseCurtainMission : MissionBase
{
    public const string RopeDown = RopeButton.ButtonDown;
    public const float NarrowAspect = 1.35f;
    public const float NarrowShift = 2f;

    public DragFromPanelController? dragController;
    public Animator? buttonEndGame;
    public Finger? fingerHelper;
    public SpriteRenderer? defaultCurtainRight;
    public SpriteRenderer? defaultCurtainLeft;
    public string buttonSound = "";
    public SceneObject[] deleteAfterMission = Array.Empty<SceneObject>();
    public Camera? cam;

    /// <summary>Any placement on any panel: the click and no more hint.</summary>
    public void ButtonClick(MouseDrag drag)
    {
        if (!string.IsNullOrEmpty(buttonSound))
        {
            AudioController.PlaySound(buttonSound, StreamGroup.FX);
        }

        fingerHelper?.Hide();
    }

    /// <summary>The panel has ended: the kept curtain stays at the window for good, the rest goes and the step ends.</summary>
    public void EndTheMission(MissionBase? mission)
    {
        if (defaultCurtainLeft is not null)
        {
            defaultCurtainLeft.Enabled = false;
        }

        if (defaultCurtainRight is not null)
        {
            defaultCurtainRight.Enabled = false;
        }

        foreach (var extra in deleteAfterMission)
        {
            Destroy(extra);
        }

        if (DragFromPanelController.currentDrag?.GetComponent<LayerElement>() is { } layer)
        {
            layer.lower = true;
            layer.upper = true;
        }

        buttonEndGame?.SetBool(RopeDown, false);
        End();
    }

    protected override void OnCreate()
    {
        dragController ??= GetComponent<DragFromPanelController>();
        cam = Camera.Main;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (dragController is not null)
        {
            dragController.onEndMission += EndTheMission;
        }

        DragFromPanelController.OnMouseUpStart += ButtonClick;
    }

    protected override void OnDisable()
    {
        if (IsAlive(dragController))
        {
            dragController!.onEndMission -= EndTheMission;
        }

        DragFromPanelController.OnMouseUpStart -= ButtonClick;
    }

    protected override void OnStart() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        yield return new WaitSeconds(1f);
        yield return AudioControllerBase.PlayVoice("lumo-204");
        if (cam is not null && cam.Aspect < NarrowAspect)
        {
            cam.MoveTo(cam.Transform.Position + new Vector3(NarrowShift, 0f, 0f), 1f);
        }

        yield return new WaitSeconds(0.5f);
        yield return AudioControllerBase.PlayVoice("lumo-205");
        if (dragController is not null)
        {
            dragController.skipAnimation = false;
            AudioController.PlaySound("pop_1");
            dragController.EnableController(true, true, true, true, true, false);
            ShowHint(dragController);
        }

        yield return AudioControllerBase.PlayVoice("lumo-206");
        if (buttonEndGame is not null)
        {
            buttonEndGame.Object.SetActive(true);
            AudioController.PlaySound("Spring_1");
            buttonEndGame.SetBool(RopeDown, true);
        }
    }

    /// <summary>The hand on the first curtain of the panel.</summary>
    private void ShowHint(DragFromPanelController panel)
    {
        if (fingerHelper is not null && panel.dragElements.Count > 0)
        {
            PanelHint.ShowSoon(fingerHelper, panel.dragElements[0].Transform, this);
        }
    }
}
