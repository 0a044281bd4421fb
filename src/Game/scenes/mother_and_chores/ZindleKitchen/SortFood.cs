/*
 * Runs the food step as a chain of events, each of which unlocks the next. The intro coroutine
 * lets the refrigerator take its tap, the refrigerator's OnComplete makes the foods draggable, and
 * each food judges its own drop and reports right or wrong through foodCategoryAction. The
 * handlers here choose the voice line and end the step; a repeating hint reads the same state to
 * show what to do next.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The kitchen's food chore: the camera turns to the refrigerator, the child taps it open and drags each food into
/// the bin of its kind; a wrong bin is answered with a remark, and the last food ends the step after its praise.
/// </summary>
public sealed class SortFood : MissionBase
{
    public const string Intro = "lumo-70";
    public const string Opened = "lumo-72";
    public const string Wrong = "lumo-73";
    public const string Right = "lumo-44";
    public const string AllIn = "lumo-74";

    public static readonly Vector2 FridgeView = new(4.8f, 0f);
    public const float FridgeViewSize = 3f;
    public const float CameraTime = 10f;

    public Transform? foodParent;
    public Refrigerator? refrigerator;
    public SortFoodItem[] foodItems = Array.Empty<SortFoodItem>();

    private static readonly WaitRealSeconds HalfSecond = new(0.5f);

    protected override void OnEnable()
    {
        base.OnEnable();
        // Kept in the field so that OnDisable unsubscribes from the same items that were
        // subscribed here.
        foodItems = foodParent?.GetComponentsInChildren<SortFoodItem>() ?? Array.Empty<SortFoodItem>();
        foreach (var item in foodItems)
        {
            item.foodCategoryAction += Dropped;
        }

        if (refrigerator is not null)
        {
            refrigerator.OnComplete += FridgeOpened;
        }
    }

    protected override void OnDisable()
    {
        foreach (var item in foodItems)
        {
            if (IsAlive(item))
            {
                item.foodCategoryAction -= Dropped;
            }
        }

        if (refrigerator is not null && IsAlive(refrigerator))
        {
            refrigerator.OnComplete -= FridgeOpened;
        }
    }

    protected override void OnStart()
    {
        CameraController.instance?.MoveTo(FridgeView).SetMoveTime(CameraTime).SetScale(FridgeViewSize).SetScaleTime(CameraTime).Play(true);
        StartRoutine(Introduce());
    }

    private IEnumerator Introduce()
    {
        yield return HalfSecond;
        yield return AudioControllerBase.PlayVoice(Intro);
        // Enabled only after the intro line, so the door cannot open while the child is still
        // being told what to do.
        refrigerator?.EnableAction();
        coroutineHelper = StartRoutine(ZindleHints.Every(NextHint));
    }

    /// <summary>A tap on the closed refrigerator, then a drag of the first food still out to its place.</summary>
    private TutorialPrimitiveBase? NextHint()
    {
        if (refrigerator is { clickAllowed: true, clicked: false })
        {
            return new Tap(refrigerator.Transform.Position, false).SetLoops(2);
        }

        // Takes foods in array order. While the doors are still cross-fading no food is draggable,
        // so neither case matches and no hint is due.
        if (foodItems.FirstOrDefault(static item => !item.collected && item.mouseDrag?.isDragEnabled == true) is { helper: { } place } food)
        {
            return new Drag(food.Transform.Position, place.Transform.Position, 1.2f, PathShape.Linear, PathSpace.Full).SetLoops(2);
        }

        return null;
    }

    private void FridgeOpened()
    {
        foreach (var item in foodItems)
        {
            item.mouseDrag?.SetEnableDisableDrag(true);
        }

        AudioControllerBase.PlayVoice(Opened);
    }

    private void Dropped(bool correct)
    {
        // Relies on the item calling Collect before it raises the event, so a food just put away
        // is no longer counted. With eight foods, right drops one to six leave 7 to 2 and are
        // praised, the seventh leaves 1 and is silent, and the eighth leaves 0.
        var left = foodItems.Count(static item => !item.collected);
        if (correct && left > 1)
        {
            AudioControllerBase.PlayVoice(Right);
        }
        else if (left == 0)
        {
            // End waits for the line to finish, so the next step does not cut off the praise.
            AudioControllerBase.PlayVoice(AllIn).OnComplete(End);
        }
        else if (!correct)
        {
            AudioControllerBase.PlayVoice(Wrong);
        }
    }
}
