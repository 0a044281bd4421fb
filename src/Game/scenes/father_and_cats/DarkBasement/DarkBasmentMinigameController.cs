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
/// The dark basement's search: in the dark the father takes a torch, and the child drags its beam over the black jars
/// on the shelves. Five jars, chosen at random and shown in the strip, are wanted: once lit they arc into his box; the
/// others earn a remark. After the fifth has landed he takes the box and climbs out. The chosen pictures are stored
/// for the cabinet after the basement. Waits are game time unless said otherwise.
/// </summary>
public sealed class DarkBasmentMinigameController : MissionBase
{
    public const int WantedCount = 5;
    public const string JarKey = "spriteFatherJar";
    public const string TakeLightTrigger = "takeLight";
    public const string BoxTrigger = "box";
    public const string UpBool = "Up";
    public const string Bell = "Bell_Positive_Victory";
    public static readonly string[] IntroLines = { "lumo-20", "lumo-21", "lumo-22" };

    /// <summary>The father's size and facing down in the basement.</summary>
    public static readonly Vector3 FatherScale = new(0.5f, 0.5f, 1f);
    public static readonly Vector3 FatherFacing = new(0f, 180f, 0f);

    /// <summary>A wanted jar leaves the scene (real time) a little before its 2 s arc of height 3 lands in the box.</summary>
    public const float JarGoneAfter = 1.9f;
    public const float ArcTime = 2f;
    public const float ArcHeight = 3f;
    public const int FlyingJarOrder = 4;

    private static readonly SceneInstance<DarkBasmentMinigameController> Slot = new();

    public static DarkBasmentMinigameController? instance => Slot.Current;

    private static readonly WaitSeconds FirstWait = new(1f);
    private static readonly WaitSeconds TakingLight = new(1.3f);
    private static readonly WaitSeconds TakingBox = new(3.1f);
    private static readonly WaitSeconds Climbing = new(3f);
    private static readonly WaitSeconds ClimbingOut = new(2f);

    public SceneObject? father;
    public Animator? animator;
    public SceneObject? fonaric;
    public List<DarkBasementItem> darkBasementItems = new();
    public List<DarkBasementItem> itemsToFind = new();
    public LightMovement? lightMovement;
    public Transform? box;
    public Transform? fatherUp;
    public UIDarkBasement? ui;
    public SceneObject? black;
    public SceneObject? interactiveArea;
    public FingerController? fingerController;
    public bool isGoBack;
    public List<string> no = new() { "lumo-23", "lumo-24", "lumo-25" };
    public List<string> yes = new() { "lumo-26", "lumo-27" };

    private readonly List<DarkBasementItem> wanted = new();
    private int landed;

    /// <summary>A jar has been entered: every other jar stops earning a remark, and the unlit ones go black again.</summary>
    public void CheckThisItem(DarkBasementItem item)
    {
        foreach (var other in darkBasementItems.Where(other => other != item))
        {
            other.isInteractive = false;
            other.DefaltColor();
        }
    }

    /// <summary>The light has left a jar that was earning a remark: every unlit jar may earn one again.</summary>
    public void SetActiveAllItems(DarkBasementItem item)
    {
        if (!item.isInteractive)
        {
            return;
        }

        foreach (var jar in darkBasementItems.Where(jar => !jar.IsLit))
        {
            jar.isInteractive = true;
        }
    }

    /// <summary>A wanted jar arcs into the box; it goes at 1.9 s, the bell and its check mark come at 2 s.</summary>
    public void MoveToBox(DarkBasementItem item)
    {
        if (!itemsToFind.Contains(item))
        {
            return;
        }

        if (item.spriteRenderer is { } sprite)
        {
            sprite.SortingOrder = FlyingJarOrder;
        }

        item.isInteractive = false;
        Tweens.CallAfter(JarGoneAfter, () => item.Object.SetActive(false));
        var jar = item.Transform;
        var toBox = box is null ? Vector3.Zero : new Vector3(box.Position.X - jar.Position.X, box.Position.Y - jar.Position.Y, 0f);
        jar.BlendMoveBy(toBox, ArcTime).SetEase(Ease.Linear);
        jar.BlendMoveBy(new Vector3(0f, ArcHeight, 0f), ArcTime / 2f).SetLoops(2, LoopType.Yoyo).OnComplete(() => InTheBox(item));
    }

    /// <summary>A remark on a lit jar: a wanted one is praised; another only while it may earn a remark.</summary>
    public void PlayVoise(DarkBasementItem item)
    {
        if (itemsToFind.Contains(item))
        {
            PlayOneOf(yes);
        }
        else if (item.isInteractive)
        {
            PlayOneOf(no);
        }

        itemsToFind.Remove(item);
    }

    protected override void OnCreate() => Slot.Set(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        ChooseWantedJars();
        ui?.GetImages(itemsToFind);
        StartRoutine(Intro());
    }

    /// <summary>Five distinct jars in a new random order each time; their pictures' ids are stored under the jar keys.</summary>
    private void ChooseWantedJars()
    {
        var shuffled = Utils.Shuffle(darkBasementItems, true);
        itemsToFind = shuffled.GetRange(0, Math.Min(WantedCount, shuffled.Count));
        wanted.Clear();
        wanted.AddRange(itemsToFind);
        landed = 0;
        for (var i = 0; i < itemsToFind.Count; i++)
        {
            var picture = itemsToFind[i].GetComponent<SpriteRenderer>()?.Sprite;
            if (picture is null)
            {
                Log.Warning("DarkBasement ► jar \"" + itemsToFind[i].Name + "\" has no picture; its key is left as it was.");
                continue;
            }

            Preferences.SetInt(JarKey + i, picture.Id);
        }

        NextFrameCall.SavePrefs();
    }

    private IEnumerator Intro()
    {
        interactiveArea?.SetActive(true);
        black?.SetActive(true);
        if (father is not null)
        {
            father.Transform.LocalScale = FatherScale;
            father.Transform.EulerAngles = FatherFacing;
        }

        yield return FirstWait;
        animator?.SetTrigger(TakeLightTrigger);
        yield return TakingLight;
        fonaric?.SetActive(true);
        foreach (var line in IntroLines)
        {
            yield return AudioControllerBase.PlayVoice(line);
        }

        if (lightMovement is not null)
        {
            lightMovement.isMoving = true;
        }

        if (fingerController is not null && interactiveArea is not null)
        {
            var place = interactiveArea.Transform.Position;
            coroutineHelper = StartRoutine(fingerController.ShowFinger(place.X, place.Y, FingerAnimations.Swipe_Right));
        }
    }

    /// <summary>The jar has landed: the bell, its check mark, and after the last wanted jar the climb-out, once.</summary>
    private void InTheBox(DarkBasementItem item)
    {
        AudioController.PlaySound(Bell);
        ui?.MarkDone(item);
        landed++;
        if (landed >= wanted.Count && !isGoBack && IsAlive(this) && Object.ActiveInHierarchy)
        {
            StartRoutine(ClimbOut());
        }
    }

    private IEnumerator ClimbOut()
    {
        isGoBack = true;
        interactiveArea?.SetActive(false);
        fonaric?.SetActive(false);
        animator?.SetTrigger(BoxTrigger);
        yield return TakingBox;
        if (father is not null && fatherUp is not null)
        {
            father.Transform.MoveTo(fatherUp.Position, Climbing.Seconds).SetEase(Ease.Linear);
        }

        yield return Climbing;
        animator?.SetBool(UpBool, true);
        yield return ClimbingOut;
        End();
    }

    private static void PlayOneOf(List<string> lines)
    {
        if (lines.Count > 0)
        {
            AudioControllerBase.PlayVoice(Utils.GetRandomElement(lines));
        }
    }
}
