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
/// The cabinet after the basement: the five jars brought up from the dark basement stand on the shelves with the
/// pictures chosen there. One after another each jar flies onto the table; the child taps it or drags it to the
/// father, who takes it and shows whether he likes it. Three chosen at random are right and stay on the table, the
/// others go back. After the fifth he takes his recipe and walks out. Waits are game time unless said otherwise.
/// </summary>
public sealed class FatherAfterBasementController : MissionBase, IWritingFather
{
    public const string Music = "MUSIC_3_father";
    public const string TakeTrigger = "takeIngredient";
    public const string LikeBool = "LIKE";
    public const string WalkTrigger = "walk";
    public const int JarCount = 5;
    public const int RightCount = 3;
    public const int OnTableOrder = 20;
    public static readonly string[] IntroLines = { "lumo-29", "lumo-30" };

    /// <summary>After the intro the jar's order rises (real time), and the walk out starts after its first move.</summary>
    public const float RaiseAfter = 0.1f;
    public const float TurnAfter = 0.2f;
    public static readonly Vector3 FacingOut = new(0f, 180f, 0f);
    public const float StepTime = 1f;
    public const float LastStepTime = 3f;

    private static readonly SceneInstance<FatherAfterBasementController> Slot = new();

    public static FatherAfterBasementController? instance => Slot.Current;

    private static readonly WaitSeconds FirstWait = new(1f);
    private static readonly WaitSeconds HintFirstWait = new(2f);
    private static readonly WaitSeconds HintWait = new(3f);
    private static readonly WaitSeconds HintShown = new(1f);

    public List<Sprite> spriteRenderers = new();
    public List<SpriteRenderer> items = new();
    public List<JarsItems> itemsToFind = new();
    public Animator? animator;
    public SceneObject? paper;
    public Transform? point1;
    public Transform? point2;
    public Transform? point3;
    public Transform? targetTable;
    public SceneObject? father;
    public bool isEndOfLevel;
    public int indexItems;
    public List<Transform> pointsOnTheTable = new();
    public Finger? fingerManager;
    public bool isclick;
    public List<JarsItems> allJarsItems = new();
    public List<JarsItems> jarsItems = new();
    public bool isBusy;

    public bool IsBusy
    {
        get => isBusy;
        set => isBusy = value;
    }

    /// <summary>From the father's idle state: once every jar has been offered, he leaves.</summary>
    public void CheckEndOfLevel()
    {
        if (indexItems > JarCount - 1 && !isEndOfLevel)
        {
            EndOfLevel();
        }
    }

    /// <summary>Offers the next jar, until all five have been.</summary>
    public void FlyNextItem()
    {
        indexItems++;
        if (indexItems <= JarCount - 1)
        {
            Offer(allJarsItems[indexItems]);
        }
    }

    /// <summary>The next free place on the table for a right ingredient; it is used up.</summary>
    public Transform? TakeTablePlace()
    {
        if (pointsOnTheTable.Count == 0)
        {
            Log.Warning("FatherAfterBasementController ► no free place is left on the table.");
            return null;
        }

        var place = pointsOnTheTable[0];
        pointsOnTheTable.RemoveAt(0);
        return place;
    }

    protected override void OnCreate()
    {
        Slot.Set(this);
        RestorePictures();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AudioController.PlaySound(Music, StreamGroup.MUSIC, 1f, true);
        jarsItems = items.Select(item => item.GetComponent<JarsItems>()!).ToList();
        ChooseRightIngredients();
        StartRoutine(Intro());
        allJarsItems = items.Select(item => item.GetComponent<JarsItems>()!).ToList();
    }

    /// <summary>Jar j shows the picture whose id the dark basement stored under its key; an unknown key leaves it.</summary>
    private void RestorePictures()
    {
        for (var j = 0; j < items.Count && j < JarCount; j++)
        {
            var stored = Preferences.GetInt(DarkBasmentMinigameController.JarKey + j, 0);
            if (spriteRenderers.FirstOrDefault(picture => picture.Id == stored) is { } match)
            {
                items[j].Sprite = match;
                items[j].GetComponent<JarsItems>()?.ShowPicture(match);
            }
        }
    }

    private void ChooseRightIngredients()
    {
        var shuffled = Utils.Shuffle(jarsItems, true);
        itemsToFind = shuffled.GetRange(0, Math.Min(RightCount, shuffled.Count));
        foreach (var jar in itemsToFind)
        {
            jar.isRightIngtedient = true;
        }
    }

    private IEnumerator Intro()
    {
        yield return FirstWait;
        foreach (var line in IntroLines)
        {
            yield return AudioControllerBase.PlayVoice(line);
        }

        if (allJarsItems.Count > 0)
        {
            Offer(allJarsItems[indexItems]);
        }

        coroutineHelper = StartRoutine(Hint());
    }

    private void Offer(JarsItems jar)
    {
        foreach (var other in allJarsItems)
        {
            other.isInteractive = false;
        }

        if (targetTable is not null)
        {
            jar.FlyToTarget(targetTable);
        }

        Tweens.CallAfter(RaiseAfter, () => jar.ChangeLayer(OnTableOrder));
    }

    /// <summary>The hand taps on the table until the first jar is taken.</summary>
    private IEnumerator Hint()
    {
        yield return HintFirstWait;
        while (!isclick)
        {
            yield return HintWait;
            if (isclick || fingerManager is null || !IsAlive(fingerManager))
            {
                yield break;
            }

            if (targetTable is not null)
            {
                fingerManager.Transform.Position = targetTable.Position;
            }

            fingerManager.Show();
            fingerManager.SetAnimation(FingerAnimations.Tap_Down, FingerAnimations.None, false);
            yield return HintShown;
            fingerManager.Hide();
        }
    }

    private void EndOfLevel()
    {
        isEndOfLevel = true;
        animator?.SetTrigger(WalkTrigger);
        Tweens.CallAfter(TurnAfter, () =>
        {
            if (father is null || point1 is null || point2 is null || point3 is null || !IsAlive(father))
            {
                End();
                return;
            }

            var walker = father.Transform;
            walker.EulerAngles = FacingOut;
            paper?.SetActive(true);
            walker.MoveTo(point1.Position, StepTime).SetEase(Ease.Linear).OnComplete(() =>
                walker.MoveTo(point2.Position, StepTime).SetEase(Ease.Linear).OnComplete(() =>
                {
                    walker.MoveTo(point3.Position, LastStepTime).SetEase(Ease.Linear);
                    End();
                }));
        });
    }
}
