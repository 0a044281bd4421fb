using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Tweening;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// The petal game: a thought cloud shows the petal wanted, and the child brings petals from the panel into the
/// teapot. The wanted one is nodded at and recycled to the panel; any other is refused and glides home. After the
/// last required petal the panel ends and the kettle's turn comes.
/// </summary>
public sealed class TeaPetals : Behaviour
{
    public const string Yes = "yes";
    public const string No = "no";

    public Animator? anim;
    public DragFromPanel?[] petalInClouds = Array.Empty<DragFromPanel?>();
    public DragFromPanelController? controller;
    public SpriteRenderer? cloudSpriteToSpawn;
    public CloudVisibility? cloudScript;
    public BoilingWater? boilingWaterPart;
    public Transform? emptyPoint;
    public Transform? teaPot;
    public float howManyRandomClouds = 2f;
    public float teaPotClosing = 1f;
    public float durationMove = 2f;
    public float delayBetweenSpawn = 2f;
    public float scaleDuration = 2f;
    public Transform? camPoint;
    public DragFromPanel? tempObj;
    public DragFromPanel? randomItem;

    /// <summary>
    /// Empties the panel's lists and fills both with distinct petals drawn from <see cref="petalInClouds"/>, as many as
    /// <see cref="howManyRandomClouds"/> asks, lowered to the number of distinct candidates.
    /// </summary>
    public void DrawRequiredPetals()
    {
        if (controller is null)
        {
            return;
        }

        controller.dragElements.Clear();
        controller.dragElementsAllowFinish.Clear();
        var candidates = petalInClouds.Where(petal => IsAlive(petal)).ToArray();
        howManyRandomClouds = Math.Min(howManyRandomClouds, candidates.Distinct().Count());
        while (controller.dragElementsAllowFinish.Count < howManyRandomClouds)
        {
            var candidate = candidates[Rng.Range(0, candidates.Length)]!;
            if (controller.dragElementsAllowFinish.Contains(candidate))
            {
                Log.Info("Duplicated item.. Looking for new one");
                continue;
            }

            controller.dragElementsAllowFinish.Add(candidate);
            controller.dragElements.Add(candidate);
        }
    }

    /// <summary>The cloud shows one of the petals still required, through a copy of it; none when none is left.</summary>
    public void ShowWantedPetal()
    {
        if (IsAlive(tempObj))
        {
            Destroy(tempObj!.Object);
        }

        tempObj = null;
        if (controller is not { dragElementsAllowFinish.Count: > 0 })
        {
            return;
        }

        randomItem = Utils.GetRandomElement(controller.dragElementsAllowFinish);
        tempObj = SceneObject.Instantiate(randomItem, emptyPoint);
        tempObj.helper = randomItem.Transform;
        if (cloudSpriteToSpawn is not null && tempObj.sprite is { } picture)
        {
            cloudSpriteToSpawn.Sprite = picture.Sprite;
            cloudSpriteToSpawn.Color = picture.Color;
        }
    }

    /// <summary>A petal has arrived in the teapot: the wanted one is taken and recycled, any other refused.</summary>
    public void OnCollected(DragFromPanel petal)
    {
        var older = DataManager.Difficulty;
        if (older)
        {
            petal.mouseDrag?.SetEnableDisableDrag(true).SetBack(true).SetStay(false);
        }

        var scale = petal.Transform.LocalScale;
        if (!IsAlive(tempObj) || tempObj!.helper != petal.Transform)
        {
            anim?.SetTrigger(No);
            AudioController.PlaySound("Slide_Whistle_down");
            petal.Transform.MoveTo(Home(petal), durationMove);
            return;
        }

        anim?.SetTrigger(Yes);
        if (older)
        {
            petal.mouseDrag?.SetEnableDisableDrag(false).SetBack(false).SetStay(true);
        }

        petal.isChecked = true;
        controller?.dragElements.Remove(petal);
        controller?.dragElementsAllowFinish.Remove(petal);
        if (controller is { dragElementsAllowFinish.Count: >= 2 })
        {
            AudioControllerBase.PlayVoice("lumo-44");
        }

        petal.Transform.ScaleTo(0.0001f, scaleDuration);
        Tweens.CallAfter(delayBetweenSpawn, () => Recycle(petal, scale, older));
        if (controller is { dragElementsAllowFinish.Count: 0 })
        {
            anim?.ResetTrigger(Yes);
            anim?.ResetTrigger(No);
            controller.End();
        }

        ShowWantedPetal();
    }

    /// <summary>The lid flips open at every placement and closes again <see cref="teaPotClosing"/> seconds later.</summary>
    public void OpenTeaPot()
    {
        if (teaPot is not { } lid)
        {
            return;
        }

        AudioController.PlaySound("Slide_Whistle_UP");
        lid.RotateTo(new Vector3(0f, 0f, -90f), teaPotClosing * 0.5f);
        lid.MoveBy(new Vector3(0.5f, 0.4f, 0f), teaPotClosing * 0.5f);
        Tweens.CallAfter(teaPotClosing, () =>
        {
            lid.RotateTo(Vector3.Zero, teaPotClosing * 0.5f);
            lid.MoveBy(new Vector3(-0.5f, -0.4f, 0f), teaPotClosing * 0.5f);
        }).SetOwner(lid);
    }

    /// <summary>The petals are in: the panel and the cloud go, and after the line the kettle's turn comes.</summary>
    public void BoilWaterPart(MissionBase? step)
    {
        if (controller is not null)
        {
            controller.EnableScrollViewers(false);
            controller.Enabled = false;
        }

        cloudScript?.Hide();
        AudioControllerBase.PlayVoice("lumo-219").OnComplete(() =>
        {
            if (IsAlive(boilingWaterPart))
            {
                boilingWaterPart!.Enabled = true;
            }

            if (IsAlive(this))
            {
                Object.SetActive(false);
            }
        });
    }

    protected override void OnEnable()
    {
        DragFromPanelController.OnComplete += OnCollected;
        DragFromPanelController.onDelay += OpenTeaPot;
        if (controller is not null)
        {
            controller.onEndMission += BoilWaterPart;
        }
    }

    protected override void OnDisable()
    {
        DragFromPanelController.OnComplete -= OnCollected;
        DragFromPanelController.onDelay -= OpenTeaPot;
        if (IsAlive(controller))
        {
            controller!.onEndMission -= BoilWaterPart;
        }
    }

    protected override void OnStart() => StartRoutine(OpenThePanel());

    private static Vector3 Home(DragFromPanel petal) =>
        petal.mouseDrag?.GetDefaultPosition() is { } home && IsAlive(home) ? home.Position : petal.Transform.Position;

    private IEnumerator OpenThePanel()
    {
        yield return AudioControllerBase.PlayVoice("lumo-217");
        AudioControllerBase.PlayVoice("lumo-218");
        cloudScript?.Show();
        if (controller is not null)
        {
            controller.Enabled = true;
            controller.EnableController(true, true, true, DataManager.Difficulty, true, false);
        }

        AudioController.PlaySound("pop_1");
        DrawRequiredPetals();
        ShowWantedPetal();
    }

    /// <summary>Back in the panel, grown again and no longer checked; in "5+" draggable again.</summary>
    private void Recycle(DragFromPanel petal, Vector3 scale, bool older)
    {
        if (!IsAlive(petal))
        {
            return;
        }

        petal.Transform.Position = Home(petal);
        petal.isChecked = false;
        petal.Transform.ScaleTo(scale, scaleDuration);
        if (older)
        {
            petal.mouseDrag?.SetEnableDisableDrag(true).SetBack(true).SetStay(false);
        }
    }
}
