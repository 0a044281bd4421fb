/*
 * Builds the father's whole animator graph in code: Graph declares the parameters, makes one state
 * per clip, then joins the states with transitions. Each clip method starts from a standing or
 * sitting FatherPose, lays curves over it by object path and closes it with a name, a length and a
 * loop flag. The path constants tie the curves to his parts, and the parameter names are shared
 * with the classes that set them, such as Father and FatherIdea, so a rename has to reach both
 * sides. Clips that follow one another share end angles and positions, so changing one pose value
 * means checking its neighbours.
 */
using System.Numerics;
using Engine.Animation;
using static Storyhouses.KittenAnimations;
using Father = Characters.Quillow.Father;

namespace Storyhouses;

/// <summary>
/// The father's one graph, played on his root: standing idle and walks (sad ones too), the armchair with its fidgets,
/// his request, his idea, getting up and sitting down, delight and a book, and taking a thing (clip event "got"),
/// holding it up ahead and putting it away ("removed"). The state hooks sit on the states they serve; leaving the take
/// or the put-away tells the scene the animation is done.
/// </summary>
public static class FatherAnimations
{
    /// <summary>
    /// These names are joined into the paths below. Sitting and Standing are two separate figures
    /// under Body, each with its own arm, while Head hangs from Body itself. The head therefore
    /// stays when the figures swap, and the clips that swap them have to move it to the other neck.
    /// </summary>
    public const string Body = "Body";
    public const string Sitting = "Sitting";
    public const string Standing = "Standing";
    public const string Head = "Head";
    public const string SittingArm = "SitArm";
    public const string Tail = "Tail";
    public const string FarLeg = "LegFar";
    public const string NearLeg = "LegNear";
    public const string Arm = "Arm";
    public const string Hand = "Hand";

    /// <summary>
    /// A path starts below the root that plays the graph, so the root's own name is not in it. The
    /// limbs sit under their figure's path and disappear with that figure when a clip switches it
    /// off.
    /// </summary>
    public const string SittingPath = Body + "/" + Sitting;
    public const string StandingPath = Body + "/" + Standing;
    public const string HeadPath = Body + "/" + Head;
    public const string SittingArmPath = SittingPath + "/" + SittingArm;
    public const string TailPath = StandingPath + "/" + Tail;
    public const string FarLegPath = StandingPath + "/" + FarLeg;
    public const string NearLegPath = StandingPath + "/" + NearLeg;
    public const string ArmPath = StandingPath + "/" + Arm;
    public const string HandPath = ArmPath + "/" + Hand;

    /// <summary>
    /// Bare names of the face parts, which FacePart puts under the head: Eyes_Open becomes
    /// Body/Head/Eyes_Open.
    /// </summary>
    public const string OpenEyes = "Eyes_Open";
    public const string BoredEyes = "Eyes_Bored";
    public const string HappyEyes = "Eyes_Happy";
    public const string ShutEyes = "Eyes_Shut";
    public const string SmileMouth = "Mouth_Smile";
    public const string FlatMouth = "Mouth_Flat";
    public const string OpenMouth = "Mouth_Open";

    /// <summary>His request to open the window.</summary>
    public const string OpenWindowBool = "OpenWindow";

    /// <summary>
    /// ReachClip fires these at 0.6 s, halfway through its 1.2 s, while the arm is at its reaching
    /// angle. A thing can thus change hands at the bottom of the bend, well before the state ends.
    /// </summary>
    public const string GotEvent = "got";
    public const string RemovedEvent = "removed";

    /// <summary>
    /// State names double as clip names and are a separate set from the parameter names, even where
    /// the strings agree. Some differ by case alone: the state is GetUp but its trigger is Getup,
    /// so the two constants cannot stand in for each other.
    /// </summary>
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string SadWalkState = "WalkS";
    public const string StandState = "Stand";
    public const string WalkOutState = "WalkOut";
    public const string ArmchairState = "Kreslo";
    public const string LookState = "KresloLook";
    public const string FidgetState = "Kreslo1";
    public const string OpenWindowState = "OpenWindow";
    public const string IdeaState = "Idea";
    public const string GetUpState = "GetUp";
    public const string SadGetUpState = "GetUpS";
    public const string SadSitDownState = "SitDownS";
    public const string DelightState = "Delight";
    public const string BookState = "Book";
    public const string GetItemState = "GetItem";
    public const string HoldState = "Hold";
    public const string RemoveItemState = "RemoveItem";

    /// <summary>
    /// In seconds. The fidget's three blinks start at 3, 3.15 and 3.3, exactly this far apart, so
    /// with blinks of this length each runs into the next and the eyes stay shut for the sigh. A
    /// change here needs those times changed too.
    /// </summary>
    public const float BlinkLength = 0.15f;

    /// <summary>
    /// Eyes and Mouths hold bare part names, which need FacePart before a clip can use them.
    /// </summary>
    public static readonly string[] Eyes = { OpenEyes, BoredEyes, HappyEyes, ShutEyes };
    public static readonly string[] Mouths = { SmileMouth, FlatMouth, OpenMouth };
    /// <summary>
    /// Unlike the two lists above, these are full paths already and must not go through FacePart.
    /// </summary>
    public static readonly string[] Limbs = { SittingArmPath, TailPath, FarLegPath, NearLegPath, ArmPath };

    /// <summary>
    /// Where the head sits on Body for each figure. Standing up takes it from (-0.05, 1.95) to
    /// (-0.2, 2.38), and sitting down takes it back.
    /// </summary>
    public static readonly Vector2 SittingNeck = new(-0.05f, 1.95f);
    public static readonly Vector2 StandingNeck = new(-0.2f, 2.38f);
    public static readonly Vector2 SittingShoulder = new(-0.5f, 1.62f);
    public static readonly Vector2 StandingShoulder = new(-0.22f, 2.08f);

    /// <summary>The sitting arm resting on his lap, raised to his head, pointing up ahead, and held up beside his head.</summary>
    private const float ArmResting = 14f;
    /// <summary>
    /// The scratch swings between this angle and 14 more, from -160 to -146 and back, twice.
    /// </summary>
    private const float ArmAtHead = -160f;
    /// <summary>
    /// Also the base of the delight wave, which is centred 15 further on, at -150.
    /// </summary>
    private const float ArmPointing = -135f;
    private const float ArmRaised = -150f;

    /// <summary>The standing arm reaching down ahead, and holding a thing up ahead.</summary>
    private const float ArmReaching = -45f;
    /// <summary>
    /// The take ends at this angle, the hold keeps it and the put-away starts from it, so the arm
    /// does not jump between the three clips.
    /// </summary>
    public const float ArmHolding = -70f;

    public static string FacePart(string part) => HeadPath + "/" + part;

    /// <summary>
    /// Each call makes a new graph with new clips and new behaviour objects, so nothing is shared
    /// between two graphs built here.
    /// </summary>
    public static AnimatorGraph Graph()
    {
        // The bools stand for conditions that last: walking, pointing at the window and having the
        // idea each end when their bool goes false. The triggers start actions that run their
        // length and move on by exit time, so nobody has to clear anything to end them.
        var graph = new AnimatorGraph(FatherBuilder.Name)
            .AddBool(Father.WalkBool).AddBool(Father.SadWalkBool).AddFloat(Father.SpeedFloat, 1f)
            .AddBool(Father.ArmchairBool).AddBool(RandomAnimations.LookBool).AddBool(RandomAnimations.FidgetBool)
            .AddBool(OpenWindowBool).AddBool(FatherIdea.IdeaBool)
            .AddTrigger(Father.GetUpTrigger).AddTrigger(Father.SadGetUpTrigger).AddTrigger(Father.SadSitDownTrigger)
            .AddTrigger(Father.DelightTrigger).AddTrigger(Father.GetItemTrigger).AddTrigger(Father.RemoveItemTrigger)
            .AddTrigger(Father.BookTrigger);

        var idle = graph.AddState(IdleState, IdleClip());
        var walk = graph.AddState(WalkState, WalkClip(WalkState, OpenEyes));
        var sadWalk = graph.AddState(SadWalkState, SadWalkClip());
        var stand = graph.AddState(StandState, StandClip());
        // The same stride as the plain walk with happy eyes, kept as a state of its own so that
        // FatherGoBack runs on the walk straight after getting up and not on other walks.
        var walkOut = graph.AddState(WalkOutState, WalkClip(WalkOutState, HappyEyes)).AddBehaviour(new FatherGoBack());
        var armchair = graph.AddState(ArmchairState, ArmchairClip()).AddBehaviour(new FatherKreslo());
        var look = graph.AddState(LookState, LookClip()).AddBehaviour(new KresloLook());
        var fidget = graph.AddState(FidgetState, FidgetClip()).AddBehaviour(new Kreslo1());
        var openWindow = graph.AddState(OpenWindowState, OpenWindowClip());
        var idea = graph.AddState(IdeaState, IdeaClip()).AddBehaviour(new FatherIdea());
        // The sad version takes 1.4 s against 1 s. AnimationCharacterStateMachine sits on both
        // get-ups, the take and the put-away, with an instance for each state.
        var getUp = graph.AddState(GetUpState, GetUpClip(GetUpState, 1f, (HappyEyes, SmileMouth))).AddBehaviour(new AnimationCharacterStateMachine());
        var sadGetUp = graph.AddState(SadGetUpState, GetUpClip(SadGetUpState, 1.4f, (BoredEyes, FlatMouth))).AddBehaviour(new AnimationCharacterStateMachine());
        var sadSitDown = graph.AddState(SadSitDownState, SadSitDownClip());
        var delight = graph.AddState(DelightState, DelightClip());
        var book = graph.AddState(BookState, BookClip());
        // The take and the put-away are one clip with its ends exchanged: the arm goes 0, -45, -70
        // here and -70, -45, 0 for the put-away, each with its own event name.
        var getItem = graph.AddState(GetItemState, ReachClip(GetItemState, 0f, ArmHolding, GotEvent)).AddBehaviour(new AnimationCharacterStateMachine());
        var hold = graph.AddState(HoldState, HoldClip());
        var removeItem = graph.AddState(RemoveItemState, ReachClip(RemoveItemState, ArmHolding, 0f, RemovedEvent)).AddBehaviour(new AnimationCharacterStateMachine());
        graph.SetDefaultState(idle);

        // Idle is the hub of the standing states. It accepts the put-away as well as the take, so
        // RemoveItem also works when he is not in the hold state.
        idle.AddTransition(walk).When(Father.WalkBool);
        idle.AddTransition(sadWalk).When(Father.SadWalkBool);
        idle.AddTransition(armchair).When(Father.ArmchairBool);
        idle.AddTransition(sadSitDown).When(Father.SadSitDownTrigger);
        idle.AddTransition(getItem).When(Father.GetItemTrigger);
        idle.AddTransition(removeItem).When(Father.RemoveItemTrigger);
        // Father sets the walk bool before a move and clears it after, so the walk clip lasts as
        // long as the move, however many loops that takes.
        walk.AddTransition(idle).When(Father.WalkBool, false);
        sadWalk.AddTransition(idle).When(Father.SadWalkBool, false);
        walkOut.AddTransition(idle).When(Father.WalkBool, false);
        // Stand lasts 0.5 s after a get-up. A Walk bool that is set by then leads to the walk out;
        // once the exit time has passed he is in idle, where the same bool gives the plain walk.
        stand.AddTransition(walkOut).When(Father.WalkBool);
        stand.AddTransition(sadWalk).When(Father.SadWalkBool);
        stand.AddTransition(sadSitDown).When(Father.SadSitDownTrigger);
        stand.AddTransition(idle).AtExitTime();

        // Getting up and the scene's requests come before the fidgets, and also cut a fidget short.
        foreach (var sitting in new[] { armchair, look, fidget, openWindow, idea })
        {
            // These triggers are the way out of the chair: no transition tests the armchair bool
            // for false, so clearing it does not raise him by itself. Left set, it would seat him
            // again on reaching idle, by way of stand. Sitting down, delight and the book are not
            // in this list and first play out to the armchair.
            sitting.AddTransition(getUp).When(Father.GetUpTrigger);
            sitting.AddTransition(sadGetUp).When(Father.SadGetUpTrigger);
        }

        // The window request and the idea are left out because they have their own transitions
        // below, which also end them.
        foreach (var fidgeting in new[] { armchair, look, fidget })
        {
            fidgeting.AddTransition(idea).When(FatherIdea.IdeaBool);
            fidgeting.AddTransition(openWindow).When(OpenWindowBool);
        }

        // Delight and the book start from the armchair state alone, so neither cuts a look or a
        // fidget short.
        armchair.AddTransition(look).When(RandomAnimations.LookBool);
        armchair.AddTransition(fidget).When(RandomAnimations.FidgetBool);
        armchair.AddTransition(delight).When(Father.DelightTrigger);
        armchair.AddTransition(book).When(Father.BookTrigger);
        // Back in the armchair the bools are tested again, so a look or fidget bool that is still
        // set starts another round.
        look.AddTransition(armchair).AtExitTime();
        fidget.AddTransition(armchair).AtExitTime();
        // The idea can take over from the request directly. When the idea ends he goes to the
        // armchair, and if the request's bool is still set he goes on from there to pointing at
        // the window again.
        openWindow.AddTransition(idea).When(FatherIdea.IdeaBool);
        openWindow.AddTransition(armchair).When(OpenWindowBool, false);
        idea.AddTransition(armchair).When(FatherIdea.IdeaBool, false);
        getUp.AddTransition(stand).AtExitTime();
        sadGetUp.AddTransition(stand).AtExitTime();
        sadSitDown.AddTransition(armchair).AtExitTime();
        delight.AddTransition(armchair).AtExitTime();
        book.AddTransition(armchair).AtExitTime();
        // Hold follows the take without a request and loops until RemoveItem, its one way out. It
        // has no walk transition, so a walk bool does not change the clip while he holds a thing.
        getItem.AddTransition(hold).AtExitTime();
        hold.AddTransition(removeItem).When(Father.RemoveItemTrigger);
        removeItem.AddTransition(idle).AtExitTime();
        return graph;
    }

    /// <summary>Standing, breathing, looking about and blinking, looping under the name given.</summary>
    internal static AnimationClip IdleClip(string name = IdleState) =>
        FatherPose.Standing()
            .Set(Body, AnimatedProperty.ScaleY, Wave(2.4f, 1f, 0.015f, bounce: false))
            .Set(TailPath, AnimatedProperty.RotationZ, Wave(2.4f, 0f, 8f, bounce: false))
            .Set(HeadPath, AnimatedProperty.RotationZ, Wave(2.4f, 0f, 2f, bounce: false, phase: 0.25f))
            .Blink(OpenEyes, 1.8f)
            .Clip(name, 2.4f, loop: true);

    /// <summary>His walk, looping, with the eyes given.</summary>
    internal static AnimationClip WalkClip(string name, string eyes) =>
        Strides(FatherPose.Standing(eyes), 0.8f, 24f)
            .Clip(name, 0.8f, loop: true);

    /// <summary>
    /// Slower and shorter than the plain walk: 1.1 s against 0.8 s, legs swinging by 16 and the arm
    /// by 16 × 0.7 = 11.2. Strides leaves the head alone, so the droop can be set here: 0.08 below
    /// the neck, at a height of 2.30, and tilted by 8.
    /// </summary>
    private static AnimationClip SadWalkClip() =>
        Strides(FatherPose.Standing(BoredEyes, FlatMouth), 1.1f, 16f)
            .Set(HeadPath, AnimatedProperty.PositionY, StandingNeck.Y - 0.08f)
            .Set(HeadPath, AnimatedProperty.RotationZ, 8f)
            .Clip(SadWalkState, 1.1f, loop: true);

    /// <summary>The legs swing against each other, the arm against the near leg, with a step's bob and a swinging tail.</summary>
    public static FatherPose Strides(FatherPose pose, float length, float swing) =>
        pose.Set(FarLegPath, AnimatedProperty.RotationZ, Wave(length, 0f, swing, bounce: false))
            .Set(NearLegPath, AnimatedProperty.RotationZ, Wave(length, 0f, -swing, bounce: false))
            .Set(ArmPath, AnimatedProperty.RotationZ, Wave(length, 0f, swing * 0.7f, bounce: false))
            .Set(Body, AnimatedProperty.PositionY, Wave(length, 0f, 0.06f, bounce: true))
            .Set(Body, AnimatedProperty.RotationZ, Wave(length, 2f, 1.5f, bounce: false))
            .Set(TailPath, AnimatedProperty.RotationZ, Wave(length, 0f, 10f, bounce: false, phase: 0.25f));

    /// <summary>
    /// The length matters beyond the look of it: the state leaves at exit time, so this 0.5 s is
    /// also how long the walk out can be chosen.
    /// </summary>
    private static AnimationClip StandClip() =>
        FatherPose.Standing(HappyEyes)
            .Set(Body, AnimatedProperty.ScaleY, new Keyframe(0f, 1.03f), new Keyframe(0.5f, 1f))
            .Clip(StandState, 0.5f, loop: false);

    /// <summary>
    /// The rest pose that the other sitting clips meet. Its arm stays at ArmResting and its head
    /// sways about 2, which is why the look and the fidget begin and end at those values.
    /// </summary>
    private static AnimationClip ArmchairClip() =>
        FatherPose.Sitting()
            .Set(Body, AnimatedProperty.ScaleY, Wave(3.2f, 1f, 0.012f, bounce: false))
            .Set(HeadPath, AnimatedProperty.RotationZ, Wave(3.2f, 2f, 1.5f, bounce: false, phase: 0.25f))
            .Set(SittingArmPath, AnimatedProperty.RotationZ, ArmResting)
            .Blink(BoredEyes, 2.4f)
            .Clip(ArmchairState, 3.2f, loop: true);

    /// <summary>He looks up toward the window and back.</summary>
    private static AnimationClip LookClip() =>
        FatherPose.Sitting(OpenEyes)
            .Set(HeadPath, AnimatedProperty.RotationZ, new Keyframe(0f, 2f), new Keyframe(0.5f, -14f), new Keyframe(2.0f, -12f), new Keyframe(2.6f, 2f))
            .Set(SittingArmPath, AnimatedProperty.RotationZ, ArmResting)
            .Blink(OpenEyes, 1.3f)
            .Clip(LookState, 2.6f, loop: false);

    /// <summary>He scratches his head, then sighs with his eyes shut as the sigh sounds.</summary>
    private static AnimationClip FidgetClip() =>
        FatherPose.Sitting()
            .Set(SittingArmPath, AnimatedProperty.RotationZ,
                new Keyframe(0f, ArmResting), new Keyframe(0.6f, ArmAtHead), new Keyframe(1.0f, ArmAtHead + 14f), new Keyframe(1.4f, ArmAtHead),
                new Keyframe(1.8f, ArmAtHead + 14f), new Keyframe(2.2f, ArmAtHead), new Keyframe(2.8f, ArmResting), new Keyframe(4f, ArmResting))
            .Set(HeadPath, AnimatedProperty.RotationZ, new Keyframe(0f, 2f), new Keyframe(0.6f, 7f), new Keyframe(2.2f, 7f), new Keyframe(2.8f, 2f))
            .Set(Body, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(2.9f, 1f), new Keyframe(3.2f, 1.04f), new Keyframe(3.7f, 0.97f), new Keyframe(4f, 1f))
            .Blink(BoredEyes, 3f, 3.15f, 3.3f)
            .Clip(FidgetState, 4f, loop: false);

    /// <summary>He points up at the window, talking.</summary>
    private static AnimationClip OpenWindowClip() =>
        Talking(FatherPose.Sitting(OpenEyes), 2f, SmileMouth)
            .Set(SittingArmPath, AnimatedProperty.RotationZ, Wave(2f, ArmPointing, 6f, bounce: false))
            .Set(HeadPath, AnimatedProperty.RotationZ, -10f)
            .Clip(OpenWindowState, 2f, loop: true);

    /// <summary>A finger up, a happy bounce.</summary>
    private static AnimationClip IdeaClip() =>
        Talking(FatherPose.Sitting(HappyEyes), 1.6f, SmileMouth)
            .Set(SittingArmPath, AnimatedProperty.RotationZ, Wave(1.6f, ArmRaised, 8f, bounce: false, cycles: 2))
            .Set(Body, AnimatedProperty.PositionY, Wave(1.6f, 0f, 0.06f, bounce: true))
            .Set(HeadPath, AnimatedProperty.RotationZ, Wave(1.6f, -4f, 3f, bounce: false))
            .Clip(IdeaState, 1.6f, loop: true);

    /// <summary>The mouth opens and closes in turn over the length, four times.</summary>
    private static FatherPose Talking(FatherPose pose, float length, string closed)
    {
        // Eight equal slots make four open and shut pairs. For the 2 s window request a slot is
        // 0.25 s: open at 0, 0.5, 1 and 1.5, shut at 0.25, 0.75, 1.25 and 1.75. The last slot is
        // shut, so a looping clip opens the mouth again as it restarts.
        var step = length / 8f;
        var open = new List<(float, bool)>();
        var shut = new List<(float, bool)>();
        for (var i = 0; i < 8; i++)
        {
            // Both lists get a key at every slot with opposite values, so one of the two mouths
            // shows at any time, never both or neither. This needs a closed mouth that is not
            // OpenMouth itself.
            open.Add((i * step, i % 2 == 0));
            shut.Add((i * step, i % 2 == 1));
        }

        return pose.Active(FacePart(OpenMouth), open.ToArray()).Active(FacePart(closed), shut.ToArray());
    }

    /// <summary>He leans forward, then the standing figure takes over with a stretch at the turn.</summary>
    private static AnimationClip GetUpClip(string name, float length, (string Eyes, string Mouth) face)
    {
        // The moment the figures swap: 0.45 s into the 1 s get-up, 0.63 s into the sad one. The
        // lean is deepest at 0.8 of it, 0.36 s and 0.504 s, and the stretch peaks midway through
        // what is left, at 0.725 s and 1.015 s.
        var turn = length * 0.45f;
        // The two figures switch at the same key, so one is always showing. The head keeps its
        // sitting place until 0.01 s before the turn; without that second key it would slide
        // towards the standing neck during the whole lean. The sitting arm needs no key after the
        // turn, as its figure is off by then.
        return FatherPose.Sitting(face.Eyes, face.Mouth)
            .Active(SittingPath, (0f, true), (turn, false))
            .Active(StandingPath, (0f, false), (turn, true))
            .Set(Body, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(turn * 0.8f, -0.1f), new Keyframe(turn, 0f))
            .Set(Body, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(turn * 0.8f, 8f), new Keyframe(turn, 4f), new Keyframe(length, 0f))
            .Set(Body, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(turn, 0.92f), new Keyframe(turn + ((length - turn) * 0.5f), 1.05f), new Keyframe(length, 1f))
            .Set(HeadPath, AnimatedProperty.PositionX, new Keyframe(0f, SittingNeck.X), new Keyframe(turn - 0.01f, SittingNeck.X), new Keyframe(turn, StandingNeck.X))
            .Set(HeadPath, AnimatedProperty.PositionY, new Keyframe(0f, SittingNeck.Y), new Keyframe(turn - 0.01f, SittingNeck.Y), new Keyframe(turn, StandingNeck.Y))
            .Set(SittingArmPath, AnimatedProperty.RotationZ, new Keyframe(0f, ArmResting), new Keyframe(turn, -40f))
            .Clip(name, length, loop: false);
    }

    /// <summary>Getting up played backwards, into the armchair.</summary>
    private static AnimationClip SadSitDownClip()
    {
        // The swap falls at 0.66 s, a little past the middle, where the get-up's comes before it.
        const float length = 1.2f;
        const float turn = length * 0.55f;
        // The body squashes to 0.92 at the swap, as in the get-up, but without the lean. The arm
        // can hold its resting angle from the start because the sitting figure is hidden until the
        // turn, and it then matches the armchair state that follows.
        return FatherPose.Standing(BoredEyes, FlatMouth)
            .Active(StandingPath, (0f, true), (turn, false))
            .Active(SittingPath, (0f, false), (turn, true))
            .Set(Body, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(turn, 0.92f), new Keyframe(length, 1f))
            .Set(HeadPath, AnimatedProperty.PositionX, new Keyframe(0f, StandingNeck.X), new Keyframe(turn - 0.01f, StandingNeck.X), new Keyframe(turn, SittingNeck.X))
            .Set(HeadPath, AnimatedProperty.PositionY, new Keyframe(0f, StandingNeck.Y), new Keyframe(turn - 0.01f, StandingNeck.Y), new Keyframe(turn, SittingNeck.Y))
            .Set(SittingArmPath, AnimatedProperty.RotationZ, ArmResting)
            .Clip(SadSitDownState, length, loop: false);
    }

    /// <summary>
    /// The arm waves about -135 - 15 = -150, by 20 to each side, three times in 1.6 s. The mouth
    /// stays open throughout instead of going through Talking, and the clip plays once before the
    /// armchair takes over.
    /// </summary>
    private static AnimationClip DelightClip() =>
        FatherPose.Sitting(HappyEyes, OpenMouth)
            .Set(SittingArmPath, AnimatedProperty.RotationZ, Wave(1.6f, ArmPointing - 15f, 20f, bounce: false, cycles: 3))
            .Set(Body, AnimatedProperty.PositionY, Wave(1.6f, 0f, 0.1f, bounce: true))
            .Clip(DelightState, 1.6f, loop: false);

    /// <summary>He looks down into a book held on his lap.</summary>
    private static AnimationClip BookClip() =>
        FatherPose.Sitting(OpenEyes, SmileMouth)
            .Set(SittingArmPath, AnimatedProperty.RotationZ, -50f)
            .Set(HeadPath, AnimatedProperty.RotationZ, new Keyframe(0f, 2f), new Keyframe(0.5f, 10f), new Keyframe(2.5f, 10f), new Keyframe(3f, 2f))
            .Blink(OpenEyes, 1.5f)
            .Clip(BookState, 3f, loop: false);

    /// <summary>He bends down and reaches ahead, the arm going from one angle to another; the event fires with the paw at the bottom.</summary>
    private static AnimationClip ReachClip(string name, float armFrom, float armTo, string eventName) =>
        FatherPose.Standing()
            .Set(Body, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.6f, 16f), new Keyframe(1.2f, 0f))
            .Set(ArmPath, AnimatedProperty.RotationZ, new Keyframe(0f, armFrom), new Keyframe(0.6f, ArmReaching), new Keyframe(1.2f, armTo))
            .Event(0.6f, eventName)
            .Clip(name, 1.2f, loop: false);

    /// <summary>Standing at rest with the arm held up ahead, the paw steady.</summary>
    private static AnimationClip HoldClip() =>
        FatherPose.Standing()
            .Set(TailPath, AnimatedProperty.RotationZ, Wave(2.4f, 0f, 8f, bounce: false))
            .Set(HeadPath, AnimatedProperty.RotationZ, Wave(2.4f, 0f, 2f, bounce: false, phase: 0.25f))
            .Set(ArmPath, AnimatedProperty.RotationZ, ArmHolding)
            .Blink(OpenEyes, 1.8f)
            .Clip(HoldState, 2.4f, loop: true);
}
