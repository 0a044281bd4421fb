using Engine;
using Engine.Animation;
using Storyhouses;

namespace Characters.Quillow;

/// <summary>
/// The father cat of the father's scenes: a facade over his animator that the steps call by name. His walks are the
/// inherited mover's; the animator bools "Walk" and "WalkS" (the sad variant) replace the skeletal walk and idle clips.
/// </summary>
public sealed class Father : Character
{
    public const string WalkBool = "Walk";
    public const string SadWalkBool = "WalkS";
    public const string SpeedFloat = "Speed";
    public const string ArmchairBool = "Kreslo_idle";
    public const string GetUpTrigger = "Getup";
    public const string SadGetUpTrigger = "GetupS";
    public const string SadSitDownTrigger = "SitDownS";
    public const string DelightTrigger = "Delight";
    public const string GetItemTrigger = "GetItem";
    public const string RemoveItemTrigger = "RemoveItem";
    public const string BookTrigger = "Book";

    /// <summary>The father of the loaded scene; each scene with a father sets it again.</summary>
    private static readonly SceneInstance<Father> Slot = new();

    public static Father? instance => Slot.Current;

    public AnimatorEventRelay? EventHandler;
    public Mood mood = Mood.Normal;
    public Animator? animator;

    public enum Mood
    {
        Normal = 0,
        Sad = 1,
    }

    /// <summary>Sets the walk speed parameter and answers the mover, so a walk can be chained.</summary>
    public MovableObjects SetAnimationSpeed(float speed)
    {
        animator?.SetFloat(SpeedFloat, speed);
        return this;
    }

    public void KresloIdle(bool source) => animator?.SetBool(ArmchairBool, source);

    /// <summary>Out of the armchair: its bool goes off before the trigger, so he never sits down again by it.</summary>
    public void GetUp()
    {
        animator?.SetBool(ArmchairBool, false);
        animator?.SetTrigger(ByMood(GetUpTrigger, SadGetUpTrigger));
    }

    /// <summary>There is no plain sit-down: both moods sit down sadly.</summary>
    public void SitDown() => animator?.SetTrigger(SadSitDownTrigger);

    public void SittingDelight() => animator?.SetTrigger(DelightTrigger);

    public void GetItem() => animator?.SetTrigger(GetItemTrigger);

    public void RemoveItem() => animator?.SetTrigger(RemoveItemTrigger);

    public void Book() => animator?.SetTrigger(BookTrigger);

    public void SetAnim(string name, bool flag) => animator?.SetBool(name, flag);

    protected override void OnCreate()
    {
        Slot.Set(this);
        animator = GetComponent<Animator>();
        EventHandler ??= GetComponent<AnimatorEventRelay>();
    }

    /// <summary>Keeps the depth at 0: his walks head for depth 0 whatever depth he starts at.</summary>
    protected override void OnStart()
    {
    }

    protected override void BeforeMove() => animator?.SetBool(ByMood(WalkBool, SadWalkBool), true);

    protected override void AfterMove() => animator?.SetBool(ByMood(WalkBool, SadWalkBool), false);

    private string ByMood(string normal, string sad) => mood == Mood.Sad ? sad : normal;
}
