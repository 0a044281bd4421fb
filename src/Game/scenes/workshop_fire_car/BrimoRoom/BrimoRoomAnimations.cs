/*
 * Builds the state graphs for the boy and the robot, each as parameters first, then states with
 * their clips, then transitions. The boy's one-shot clips go through Once, which adds resting legs
 * and tears to a height and a tilt track; the robot's go through RobotClip, which fills in
 * whatever a state leaves out. Callers steer a graph only by its trigger and bool names, so those
 * strings are a contract with the code that sets them. The part paths are shared with
 * BrimoRobotParts, which names the robot's nodes by them.
 */
using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The workshop's graphs. The boy's plays on his <see cref="KittenFigure"/> "Body": idle, a walk while "walking" or
/// "walkingLeft", a duck on "hide", an upset shake with tears on "break", happy hops on "joy"; "idel" brings him back
/// to idle. The robot's plays on its "Figure": switched off until "break" sets it shaking with an error face, "stop"
/// brings it alive, "click1" hops and "click2" waves, "walking" walks it, and "sleep" lays it in its bed. Every clip
/// writes every part it touches.
/// </summary>
public static class BrimoRoomAnimations
{
    /// <summary>
    /// State and clip names, distinct from the lower-case triggers: the trigger "break" leads to
    /// the state "Break".
    /// </summary>
    public const string Hide = "Hide";
    public const string Upset = "Break";
    public const string Joy = "Joy";

    public const string RobotOff = "Off";
    public const string RobotBroken = "Broken";
    public const string RobotIdle = "Alive";
    public const string RobotHop = "Click1";
    public const string RobotWave = "Click2";
    public const string RobotWalk = "Walk";
    public const string RobotSleep = "Sleep";

    /// <summary>
    /// Paths are relative to the object with the animator, and an empty path means that object
    /// itself. The faces are nested under the head, so renaming Head moves them too.
    /// </summary>
    public const string Head = "Head";
    public const string FaceAwake = Head + "/FaceAwake";
    public const string FaceError = Head + "/FaceError";
    /// <summary>
    /// The light is the whole antenna sprite, which the clips brighten and dim through its alpha.
    /// </summary>
    public const string Bulb = "Antenna";
    public const string ArmLeft = "ArmLeft";
    public const string ArmRight = "ArmRight";

    public static AnimatorGraph Boy()
    {
        var graph = new AnimatorGraph("Brimo")
            .AddTrigger("idel").AddTrigger("hide").AddTrigger("break").AddTrigger("joy").AddBool("walking").AddBool("walkingLeft");
        var idle = graph.AddState(Idle, IdleClip());
        var walk = graph.AddState(Walk, WalkClip());
        // Height tracks replace the body's local y, so they start from BodyHeight; the robot's
        // figure rests at 0 instead.
        var hide = graph.AddState(Hide, Once(Hide, 0.8f, Hop(0.1f, BodyHeight, -0.22f, 0.6f), Wave(0.8f, 0f, 4f, bounce: false), tears: false));
        var upset = graph.AddState(Upset, Once(Upset, 1.6f, Wave(1.6f, BodyHeight, 0.05f, bounce: true, cycles: 2), Wave(1.6f, 0f, 6f, bounce: false, cycles: 4), tears: true));
        var joy = graph.AddState(Joy, Once(Joy, 1.2f, Wave(1.2f, BodyHeight, 0.45f, bounce: true), Wave(1.2f, 0f, 5f, bounce: false, cycles: 2), tears: false));
        graph.SetDefaultState(idle);

        // Two transitions act as "or", while the chained conditions on the way back act as "and".
        // With only "walkingLeft" set the boy walks, and he stops once both are false; returning
        // on either one alone would make him flicker between idle and walk.
        idle.AddTransition(walk).When("walking");
        idle.AddTransition(walk).When("walkingLeft");
        walk.AddTransition(idle).When("walking", false).When("walkingLeft", false);
        // The one-shots start only from idle, so a walking boy must stop before he can hide, fret
        // or cheer.
        idle.AddTransition(hide).When("hide");
        idle.AddTransition(upset).When("break");
        idle.AddTransition(joy).When("joy");
        foreach (var once in new[] { hide, upset, joy })
        {
            once.AddTransition(idle).AtExitTime();
        }

        // Cuts any state short, even halfway through a clip. If a walking bool is still set, idle
        // leads straight back to walk, so clear the bools as well.
        graph.AddAnyStateTransition(idle).When("idel");
        return graph;
    }

    public static AnimatorGraph Robot()
    {
        var graph = new AnimatorGraph("WorkshopRobot")
            .AddTrigger("break").AddTrigger("stop").AddTrigger("click1").AddTrigger("click2").AddTrigger("sleep").AddBool("walking");
        var off = graph.AddState(RobotOff, RobotClip(RobotOff, 2f, loop: true, awake: false, error: false, bulb: Still(0.35f)));
        // For each waving bulb the second and third numbers add up to 1, here 0.6 + 0.4, which is
        // full alpha; change them as a pair.
        var broken = graph.AddState(RobotBroken, RobotClip(RobotBroken, 0.4f, loop: true, awake: false, error: true,
            bulb: Wave(0.4f, 0.6f, 0.4f, bounce: false), x: Wave(0.4f, 0f, 0.05f, bounce: false, cycles: 2), tilt: Wave(0.4f, 0f, 4f, bounce: false)));
        var alive = graph.AddState(RobotIdle, RobotClip(RobotIdle, 2f, loop: true, awake: true, error: false, bulb: Wave(2f, 0.85f, 0.15f, bounce: false),
            y: Wave(2f, 0f, 0.04f, bounce: false), arms: Wave(2f, 0f, 6f, bounce: false)));
        // Hop and wave must not loop, since they return to Alive on reaching their end.
        var hop = graph.AddState(RobotHop, RobotClip(RobotHop, 0.8f, loop: false, awake: true, error: false, bulb: Still(1f),
            y: Hop(0.05f, 0f, 0.45f, 0.7f), arms: Wave(0.8f, 0f, 25f, bounce: true)));
        var wave = graph.AddState(RobotWave, RobotClip(RobotWave, 1.2f, loop: false, awake: true, error: false, bulb: Wave(1.2f, 0.7f, 0.3f, bounce: false, cycles: 3),
            arms: Wave(1.2f, 0f, 35f, bounce: false, cycles: 2), headTilt: Wave(1.2f, 0f, 10f, bounce: false)));
        var walk = graph.AddState(RobotWalk, RobotClip(RobotWalk, 0.6f, loop: true, awake: true, error: false, bulb: Still(1f),
            y: Wave(0.6f, 0f, 0.08f, bounce: true), tilt: Wave(0.6f, 0f, 3f, bounce: false), arms: Wave(0.6f, 0f, 15f, bounce: false)));
        // The event at time 0 calls LieInBed as the state begins, so the swap to the bed does not
        // wait for the clip. Using nameof keeps the event in step if the method is renamed.
        var sleep = graph.AddState(RobotSleep, RobotClip(RobotSleep, 1f, loop: true, awake: false, error: false, bulb: Still(0.2f))
            .AddEvent(0f, nameof(WorkshopRobot.LieInBed)));
        graph.SetDefaultState(off);

        // Strictly one way: "stop" counts only in Broken, so a robot that never got "break" cannot
        // come alive, and nothing leads back to Off or Broken.
        off.AddTransition(broken).When("break");
        broken.AddTransition(alive).When("stop");
        alive.AddTransition(hop).When("click1");
        alive.AddTransition(wave).When("click2");
        hop.AddTransition(alive).AtExitTime();
        wave.AddTransition(alive).AtExitTime();
        // Walking starts only from Alive. Being a bool, it holds through a hop or wave and takes
        // effect when that ends.
        alive.AddTransition(walk).When("walking");
        walk.AddTransition(alive).When("walking", false);
        // Sleep can interrupt every state and has no way out, so it is the robot's last.
        graph.AddAnyStateTransition(sleep).When("sleep");
        return graph;
    }

    /// <summary>A kitten's clip played once: its height, its tilt, the legs at rest and the tears on or off.</summary>
    private static AnimationClip Once(string name, float length, Keyframe[] height, Keyframe[] tilt, bool tears) =>
        Legs(new AnimationClip(name, length), length, 0f)
            .AnimateActive(Tears, (0f, tears))
            .Animate(string.Empty, AnimatedProperty.PositionY, height)
            .Animate(string.Empty, AnimatedProperty.RotationZ, tilt);

    /// <summary>
    /// A single key holds its value for the whole clip.
    /// </summary>
    private static Keyframe[] Still(float value) => [new Keyframe(0f, value)];

    /// <summary>The robot's figure: its place and tilt, the head's tilt, both arms, the faces and the antenna light.</summary>
    private static AnimationClip RobotClip(string name, float length, bool loop, bool awake, bool error, Keyframe[] bulb,
        Keyframe[]? x = null, Keyframe[]? y = null, Keyframe[]? tilt = null, Keyframe[]? arms = null, Keyframe[]? headTilt = null)
    {
        // One track drives both arms: the right arm gets the same times with negated values, so 25
        // degrees on the left is -25 on the right.
        var armSwing = arms ?? Still(0f);
        // Tracks not passed in are written as 0 rather than left out. Leaving Broken in mid-shake,
        // for example, Alive sets x and tilt back to 0, where a missing track could leave the
        // figure askew.
        return new AnimationClip(name, length, loop)
            .Animate(string.Empty, AnimatedProperty.PositionX, x ?? Still(0f))
            .Animate(string.Empty, AnimatedProperty.PositionY, y ?? Still(0f))
            .Animate(string.Empty, AnimatedProperty.RotationZ, tilt ?? Still(0f))
            .Animate(Head, AnimatedProperty.RotationZ, headTilt ?? Still(0f))
            .Animate(ArmLeft, AnimatedProperty.RotationZ, armSwing)
            .Animate(ArmRight, AnimatedProperty.RotationZ, armSwing.Select(key => new Keyframe(key.Time, -key.Value)).ToArray())
            .AnimateActive(FaceAwake, (0f, awake))
            .AnimateActive(FaceError, (0f, error))
            .Animate(Bulb, AnimatedProperty.ColorA, bulb);
    }
}
