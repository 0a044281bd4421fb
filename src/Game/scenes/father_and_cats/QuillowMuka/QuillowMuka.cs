using System.Collections;
using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The flour scene's one step, one scripted routine: the kittens come in and play, Pimso gets onto the table and a
/// cloud of flour fills the kitchen; the child brushes the six stains off the kittens and the room while the bar
/// fills; then the kittens run off to the hall.
/// </summary>
public sealed class QuillowMuka : MissionBase, IRufkoByTheFridge
{
    public const string Entrance = "Children_Cats_footsteps+drop+door";
    public const string RunOff = "Footsteps_3";
    public const string FrontLayer = "Page1";
    public const string RunStartState = "runStart";

    /// <summary>The camera's close look at Pimso on the table, and its look at the hall as the kittens run off.</summary>
    public static readonly Vector3 TableView = new(4.5f, 0.3f, -10f);
    public const float TableViewSize = 2.5f;
    public static readonly Vector2 KitchenView = new(1.86f, 0f);
    public const float KitchenViewSeconds = 40f;
    public static readonly Vector3 HallView = new(-12f, 0f, -10f);
    public const float HallViewSize = 3.5f;

    public const float CloudScale = 4f;

    private static readonly SceneInstance<QuillowMuka> Slot = new();

    public static QuillowMuka? instance => Slot.Current;

    public ControllerMask? controllerMask;
    public CharacterMuka? Pimso;
    public CharacterMuka? Rufko;
    public CharacterMuka? Dorrin;
    public Transform? PimsoTable;
    public Transform? mukaCloud;
    public Transform? rufkoPosNearFrege;
    public SceneObject[] whiteParts = Array.Empty<SceneObject>();
    public Transform? FinishPosition;
    public ControllerMaskMuka? controllerMaskMuka;
    public Finger? fingerManager;

    /// <summary>What the hint hand taps: it shows wherever this lies at the time.</summary>
    public Transform? hintTarget;
    public bool isclick;
    public Slider? slider;
    public float progress;
    public Renderer[] meshRendererDorrin = Array.Empty<Renderer>();

    /// <summary>True while the brush has nothing to do: before the cleaning and once every stain is gone.</summary>
    public bool flag = true;

    private SpriteRenderer? spriteRendererCloud;

    Transform? IRufkoByTheFridge.Rufko => Rufko?.Transform;

    Transform? IRufkoByTheFridge.NearFridge => rufkoPosNearFrege;

    private IEnumerable<CharacterMuka> Kittens => new[] { Dorrin, Rufko, Pimso }.OfType<CharacterMuka>();

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        Tweens.CallAfter(0.5f, () => AudioController.PlaySound(Entrance));
        spriteRendererCloud = mukaCloud?.GetComponent<SpriteRenderer>();
        if (Dorrin is not null)
        {
            meshRendererDorrin = Dorrin.GetComponentsInChildren<Renderer>(includeInactive: true);
        }

        StartRoutine(PlayersController());
    }

    protected override void OnDisable()
    {
        if (controllerMask is not null)
        {
            controllerMask.OnComplete -= OnMasksComplete;
        }
    }

    private IEnumerator PlayersController()
    {
        yield return new WaitSeconds(0.5f);
        foreach (var kitten in Kittens)
        {
            kitten.MoveToStartPosition(2f);
        }

        yield return new WaitSeconds(2f);
        Turn(Dorrin, 180f);
        SetBool(Kittens, "start", true);
        yield return new WaitSeconds(0.5f);

        Dorrin?.SetAnimatorBool("jump", true);
        Dorrin?.Transform.MoveTo(Dorrin.Transform.Position + Vector3.UnitX, 0.5f);
        yield return new WaitSeconds(2f);
        Pimso?.SetAnimatorBool("joy", true);
        yield return new WaitSeconds(0.64f);
        Pimso?.MoveToTarget(3f);
        yield return new WaitSeconds(1f);
        Turn(Dorrin, 0f);
        yield return new WaitSeconds(2f);

        OntoTheTable();
        yield return new WaitSeconds(1f);
        foreach (var part in meshRendererDorrin)
        {
            part.SortingLayerName = FrontLayer;
        }

        yield return new WaitSeconds(2f);
        BackToTheKitchen();
        yield return new WaitSeconds(1f);
        RaiseTheFlour();
        yield return new WaitSeconds(1f);

        foreach (var part in whiteParts)
        {
            part.SetActive(true);
        }

        yield return AudioControllerBase.PlayVoice("lumo-57");
        StartCleaning();
        yield return AudioControllerBase.PlayVoice("lumo-58");
        yield return AudioControllerBase.PlayVoice("lumo-59");
        yield return AudioControllerBase.PlayVoice("lumo-60");
        slider?.Object.SetActive(true);
        coroutineHelper = StartRoutine(ShowFinger());
        yield return new WaitUntil(() => flag);

        yield return new WaitSeconds(1f);
        yield return AudioControllerBase.PlayVoice("lumo-61");
        RunOffToTheHall();
        yield return new WaitSeconds(3f);
        End();
    }

    /// <summary>Pimso is on the table with the flour and the camera looks closely; the other two race about.</summary>
    private void OntoTheTable()
    {
        if (Pimso is not null && PimsoTable is not null)
        {
            Pimso.PutAt(PimsoTable);
        }

        Pimso?.SetAnimatorBool("muka", true);
        PlaceCamera(TableView, TableViewSize);
        foreach (var kitten in new[] { Rufko, Dorrin })
        {
            kitten?.MoveToTarget(4f);
            kitten?.SetAnimatorBool("run", true);
        }

        Turn(Dorrin, 0f);
    }

    /// <summary>The camera slowly comes back to the whole kitchen at the size it started with.</summary>
    private static void BackToTheKitchen()
    {
        if (CameraController.instance is { } rig)
        {
            rig.MoveTo(KitchenView).SetMoveTime(KitchenViewSeconds).SetScale(rig.onStartScale).SetScaleTime(KitchenViewSeconds).Play(true);
        }
    }

    /// <summary>The cloud of flour swells over the kitchen and fades; Dorrin and Rufko stop, stunned and floured.</summary>
    private void RaiseTheFlour()
    {
        if (mukaCloud is not null)
        {
            mukaCloud.Object.SetActive(true);
            mukaCloud.ScaleTo(new Vector3(CloudScale, CloudScale, 1f), 2f).OnComplete(() =>
            {
                if (spriteRendererCloud is not null && IsAlive(spriteRendererCloud))
                {
                    spriteRendererCloud.Color = Color.White;
                    spriteRendererCloud.FadeTo(0f, 3f);
                }
            });
        }

        var racers = new[] { Dorrin, Rufko }.OfType<CharacterMuka>().ToArray();
        SetBool(racers, "run", false);
        SetBool(racers, "idle", true);
        Dorrin?.SetAnimatorBool("jump", false);
        SetBool(racers, "muka", true);
    }

    private void StartCleaning()
    {
        if (controllerMask is not null)
        {
            controllerMask.EnableAction();
            controllerMask.OnComplete -= OnMasksComplete;
            controllerMask.OnComplete += OnMasksComplete;
        }

        flag = false;
        controllerMaskMuka?.AddCameraMaskMuka();
    }

    private void OnMasksComplete() => flag = true;

    /// <summary>The hall: the kittens race off from where they stand, Dorrin and Rufko first, Pimso after them.</summary>
    private void RunOffToTheHall()
    {
        slider?.Object.SetActive(false);
        if (Pimso is not null && Pimso.target is not null)
        {
            Pimso.PutAt(Pimso.target);
        }

        SetBool(Kittens, "start", false);
        PlaceCamera(HallView, HallViewSize);
        Dorrin?.MoveTo(FinishPosition, 4f);
        Rufko?.MoveTo(FinishPosition, 4f);
        Pimso?.MoveTo(FinishPosition, 5f);
        Turn(Dorrin, 180f);
        Turn(Rufko, 180f);
        AudioController.PlaySound(RunOff);
        foreach (var kitten in Kittens)
        {
            kitten.PlayAnimation(RunStartState);
        }
    }

    /// <summary>
    /// After 2 s, every 4 s until the child takes the brush: the hand swipes left for a second from the brush, wherever
    /// it lies.
    /// It also stops once every stain is gone, brush or not.
    /// </summary>
    private IEnumerator ShowFinger()
    {
        yield return new WaitSeconds(2f);
        while (!isclick && !flag)
        {
            yield return new WaitSeconds(3f);
            if (!isclick && !flag && fingerManager is not null && IsAlive(fingerManager))
            {
                if (hintTarget is not null)
                {
                    fingerManager.Transform.Position = hintTarget.Position with { Z = fingerManager.Transform.Position.Z };
                }

                fingerManager.Show();
                fingerManager.SetAnimation(FingerAnimations.Swipe_Left, FingerAnimations.None, false);
            }

            yield return new WaitSeconds(1f);
            if (fingerManager is not null && IsAlive(fingerManager))
            {
                fingerManager.Hide();
            }
        }
    }

    private static void PlaceCamera(Vector3 position, float size)
    {
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = position;
            camera.OrthographicSize = size;
        }
    }

    private static void Turn(CharacterMuka? kitten, float yaw)
    {
        if (kitten is not null)
        {
            kitten.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        }
    }

    private static void SetBool(IEnumerable<CharacterMuka> kittens, string name, bool value)
    {
        foreach (var kitten in kittens)
        {
            kitten.SetAnimatorBool(name, value);
        }
    }
}
