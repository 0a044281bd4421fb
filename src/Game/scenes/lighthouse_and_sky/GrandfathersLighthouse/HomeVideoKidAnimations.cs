using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The home video's children's graphs: a state per bool the video sets, entered from any state while its bool is on
/// and every later one of the story is off, so the bools the video leaves on never fight. The kitten art faces right;
/// a state's facing turns it. Each child has a side, so two children on one place sit side by side.
/// </summary>
public static class HomeVideoKidAnimations
{
    public const string Shadow = "Shadow";
    public const string Facing = "Facing";
    public const string SwayName = "Sway";
    public const string BodyName = "Body";
    public const string Sway = Facing + "/" + SwayName;
    public const string Body = Sway + "/" + BodyName;
    public const string SwingSeat = "SwingSeat";
    public const string Bicycle = "Bicycle";
    public const string HappyCoat = "CoatHappy";
    public const string Pail = "Pail";
    public const string Sword = "Sword";
    public const string Cake = "Cake";

    /// <summary>Where the swing's ropes hang from, above the feet.</summary>
    public const float BarHeight = 4.3f;

    public static readonly string[] Props = { SwingSeat, Bicycle, Pail, Sword, Cake };

    /// <summary>The story's bools in the order the video sets them.</summary>
    public static readonly string[] Story =
    {
        HomeVideo.Bicycle, HomeVideo.Kacheli, HomeVideo.Sandbox, HomeVideo.WalkTree, HomeVideo.Tree,
        HomeVideo.TableCake, HomeVideo.WalkSword, HomeVideo.TableCake2, HomeVideo.TableCake3,
    };

    /// <summary>
    /// A child's graph. <paramref name="side"/> is -1 or 1: which side of a shared seat it takes. The father digs in
    /// the sandbox and has the cake; the other child runs round the sandbox and brings the toy sword.
    /// </summary>
    public static AnimatorGraph Graph(string name, float side, bool isFather)
    {
        var graph = new AnimatorGraph(name);
        foreach (var story in Story)
        {
            graph.AddBool(story);
        }

        var idle = graph.AddState("Idel", Clip("Idel", Still(1f), 1.6f));
        graph.SetDefaultState(idle);
        var clips = new Dictionary<string, AnimationClip>
        {
            [HomeVideo.Bicycle] = Clip(HomeVideo.Bicycle, Pedal(), 0.5f),
            [HomeVideo.Kacheli] = Clip(HomeVideo.Kacheli, Swing(side), 2f),
            [HomeVideo.Sandbox] = isFather ? Clip(HomeVideo.Sandbox, Dig(), 1f) : Clip(HomeVideo.Sandbox, Stride(Base(-1f), 0.3f, 0.2f), 0.3f),
            [HomeVideo.WalkTree] = Clip(HomeVideo.WalkTree, Stride(Base(isFather ? -1f : 1f), 0.5f, 0.12f), 0.5f),
            [HomeVideo.Tree] = Clip(HomeVideo.Tree, Cheer(Base(isFather ? -1f : 1f), 0.8f), 0.8f),
            [HomeVideo.TableCake] = Clip(HomeVideo.TableCake, Still(-1f).Active(Body + "/" + Cake, true), 1.6f),
            [HomeVideo.WalkSword] = Clip(HomeVideo.WalkSword, Stride(Base(1f).Active(Body + "/" + Sword, true), 0.5f, 0.12f), 0.5f),
            [HomeVideo.TableCake2] = Clip(HomeVideo.TableCake2, TableCake2(side, isFather), 1.6f),
            [HomeVideo.TableCake3] = Clip(HomeVideo.TableCake3, Cheer(Base(-side).Active(Body + "/" + (isFather ? Cake : Sword), true), 0.7f).Set(Facing, AnimatedProperty.PositionX, side * 0.6f), 0.7f),
        };
        for (var i = 0; i < Story.Length; i++)
        {
            var state = graph.AddState(Story[i], clips[Story[i]]);
            var transition = graph.AddAnyStateTransition(state).When(Story[i], true);
            foreach (var later in Story.Skip(i + 1))
            {
                transition.When(later, false);
            }
        }

        return graph;
    }

    /// <summary>Standing on its feet facing a way, every prop put away, the plain face.</summary>
    private static PoseBuilder Base(float facing)
    {
        var pose = new PoseBuilder()
            .Set(Facing, AnimatedProperty.ScaleX, facing)
            .Set(Facing, AnimatedProperty.PositionX, 0f)
            .Set(Sway, AnimatedProperty.RotationZ, 0f)
            .Set(Body, AnimatedProperty.PositionY, BodyHeight - BarHeight)
            .Set(Body, AnimatedProperty.RotationZ, 0f)
            .Set(Body + "/" + FarLegs, AnimatedProperty.PositionX, 0f)
            .Set(Body + "/" + NearLegs, AnimatedProperty.PositionX, 0f)
            .Active(Shadow, true)
            .Active(Body + "/" + KittenFigure.CoatName, true)
            .Active(Body + "/" + HappyCoat, false);
        foreach (var prop in Props)
        {
            pose.Active(Body + "/" + prop, false);
        }

        return pose;
    }

    private static PoseBuilder Happy(PoseBuilder pose) =>
        pose.Active(Body + "/" + KittenFigure.CoatName, false).Active(Body + "/" + HappyCoat, true);

    private static PoseBuilder Still(float facing) =>
        Base(facing).Set(Body, AnimatedProperty.PositionY, Wave(1.6f, BodyHeight - BarHeight, 0.03f, bounce: false));

    /// <summary>On the bicycle, facing the way round the ellipse, the legs pedalling.</summary>
    private static PoseBuilder Pedal() =>
        Happy(Base(-1f)).Active(Body + "/" + Bicycle, true)
            .Set(Body, AnimatedProperty.PositionY, Wave(0.5f, BodyHeight - BarHeight + 0.55f, 0.04f, bounce: true))
            .Set(Body + "/" + FarLegs, AnimatedProperty.PositionX, Wave(0.5f, 0f, 0.1f, bounce: false))
            .Set(Body + "/" + NearLegs, AnimatedProperty.PositionX, Wave(0.5f, 0f, -0.1f, bounce: false));

    /// <summary>On the swing's seat, swinging from the bar.</summary>
    private static PoseBuilder Swing(float side) =>
        Happy(Base(1f)).Active(Body + "/" + SwingSeat, true).Active(Shadow, false)
            .Set(Facing, AnimatedProperty.PositionX, side * 0.75f)
            .Set(Body, AnimatedProperty.PositionY, BodyHeight - BarHeight + 0.35f)
            .Set(Sway, AnimatedProperty.RotationZ, Wave(2f, 0f, 18f, bounce: false));

    /// <summary>Sitting in the sand with the pail, patting it.</summary>
    private static PoseBuilder Dig() =>
        Happy(Base(1f)).Active(Body + "/" + Pail, true)
            .Set(Body, AnimatedProperty.PositionY, Wave(1f, BodyHeight - BarHeight - 0.15f, 0.08f, bounce: true))
            .Set(Body, AnimatedProperty.RotationZ, Wave(1f, 4f, 4f, bounce: false));

    private static PoseBuilder Stride(PoseBuilder pose, float length, float bob) =>
        pose.Set(Body, AnimatedProperty.PositionY, Wave(length, BodyHeight - BarHeight, bob, bounce: true))
            .Set(Body, AnimatedProperty.RotationZ, Wave(length, 0f, 4f, bounce: false, phase: 0.25f))
            .Set(Body + "/" + FarLegs, AnimatedProperty.PositionX, Wave(length, 0f, 0.08f, bounce: false))
            .Set(Body + "/" + NearLegs, AnimatedProperty.PositionX, Wave(length, 0f, -0.08f, bounce: false));

    /// <summary>Happy hops on the spot.</summary>
    private static PoseBuilder Cheer(PoseBuilder pose, float length) =>
        Happy(pose).Set(Body, AnimatedProperty.PositionY, Wave(length, BodyHeight - BarHeight, 0.3f, bounce: true));

    /// <summary>At the table: the father over his cake, the other child holding up the toy sword beside him.</summary>
    private static PoseBuilder TableCake2(float side, bool isFather) =>
        Happy(Still(-side)).Active(Body + "/" + (isFather ? Cake : Sword), true).Set(Facing, AnimatedProperty.PositionX, side * 0.6f);

    private static AnimationClip Clip(string name, PoseBuilder pose, float length) => pose.Clip(name, length, loop: true);
}
