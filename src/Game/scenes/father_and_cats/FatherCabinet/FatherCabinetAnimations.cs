using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The cabinet's own animator graphs: a curtain half drawn aside on "CloseCurtain", the window's casements swung
/// open on "Open", the book that drops onto the desk ("Drop", then "Drop2" or "Hide"), and the scales that tip on
/// "action". Every clip writes every part it touches.
/// </summary>
public static class FatherCabinetAnimations
{
    public const string Closed = "Closed";
    public const string Drawing = "Drawing";
    public const string Drawn = "Drawn";
    public const string Opening = "Opening";
    public const string Opened = "Opened";
    public const string LeftHinge = "HingeLeft";
    public const string RightHinge = "HingeRight";
    public const string BookPart = "Book";
    public const string Beam = "Beam";
    public const string LeftPan = "PanLeft";
    public const string RightPan = "PanRight";

    /// <summary>A drawn curtain keeps a third of its width, gathered at its side.</summary>
    public const float DrawnWidth = 0.32f;

    /// <summary>An open casement, seen edge on, keeps a quarter of its width.</summary>
    public const float OpenWidth = 0.24f;

    /// <summary>Where the dropped book lies, from where it stood.</summary>
    public const float BookDropX = -0.27f;
    public const float BookDropY = -2.4f;

    /// <summary>The pans hang this far from the beam's middle, their rest height below it.</summary>
    public const float PanArm = 0.74f;
    public const float PanHeight = -0.34f;

    /// <summary>The curtain half, played on its hinge at its outer edge.</summary>
    public static AnimatorGraph CurtainHalf()
    {
        var graph = new AnimatorGraph("CurtainHalf").AddTrigger(Curtains.DrawTrigger);
        var closed = graph.AddState(Closed, Width(new AnimationClip(Closed, 1f, loop: true), new Keyframe(0f, 1f)));
        var drawing = graph.AddState(Drawing, Width(new AnimationClip(Drawing, 0.9f),
            new Keyframe(0f, 1f), new Keyframe(0.6f, DrawnWidth - 0.04f), new Keyframe(0.9f, DrawnWidth)));
        var drawn = graph.AddState(Drawn, Width(new AnimationClip(Drawn, 1f, loop: true), new Keyframe(0f, DrawnWidth)));
        closed.AddTransition(drawing).When(Curtains.DrawTrigger);
        drawing.AddTransition(drawn).AtExitTime();
        return graph;
    }

    /// <summary>The window's two casements, each on its hinge.</summary>
    public static AnimatorGraph Window()
    {
        var graph = new AnimatorGraph("Window").AddTrigger(WindowAction.OpenTrigger);
        var closed = graph.AddState(Closed, Casements(new AnimationClip(Closed, 1f, loop: true), new Keyframe(0f, 1f)));
        var opening = graph.AddState(Opening, Casements(new AnimationClip(Opening, 0.7f),
            new Keyframe(0f, 1f), new Keyframe(0.5f, OpenWidth - 0.05f), new Keyframe(0.7f, OpenWidth)));
        var opened = graph.AddState(Opened, Casements(new AnimationClip(Opened, 1f, loop: true), new Keyframe(0f, OpenWidth)));
        opening.AddBehaviour(new WindowOpen());
        closed.AddTransition(opening).When(WindowAction.OpenTrigger);
        opening.AddTransition(opened).AtExitTime();
        return graph;
    }

    /// <summary>The book tips out of the shelf and drops flat onto the desk; from there it can slide away or fade.</summary>
    public static AnimatorGraph Book()
    {
        var graph = new AnimatorGraph("Book")
            .AddTrigger(BookDropItem.DropTrigger).AddTrigger(BookDropItem.DropAwayTrigger).AddTrigger(BookDropItem.HideTrigger);
        var standing = graph.AddState("Standing", BookPose(new AnimationClip("Standing", 1f, loop: true), 0f, 0f, 0f, new Keyframe(0f, 1f)));
        var drop = graph.AddState("Dropping", new AnimationClip("Dropping", 0.9f)
            .Animate(BookPart, AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(0.25f, 0f), new Keyframe(0.8f, BookDropX))
            .Animate(BookPart, AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.25f, 0.05f), new Keyframe(0.7f, BookDropY), new Keyframe(0.8f, BookDropY + 0.08f), new Keyframe(0.9f, BookDropY))
            .Animate(BookPart, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.25f, -25f), new Keyframe(0.7f, -90f))
            .Animate(BookPart, AnimatedProperty.ColorA, new Keyframe(0f, 1f)));
        var lying = graph.AddState("Lying", BookPose(new AnimationClip("Lying", 1f, loop: true), BookDropX, BookDropY, -90f, new Keyframe(0f, 1f)));
        var away = graph.AddState("DroppingAway", new AnimationClip("DroppingAway", 0.6f)
            .Animate(BookPart, AnimatedProperty.PositionX, new Keyframe(0f, BookDropX), new Keyframe(0.6f, BookDropX - 1f))
            .Animate(BookPart, AnimatedProperty.PositionY, new Keyframe(0f, BookDropY))
            .Animate(BookPart, AnimatedProperty.RotationZ, new Keyframe(0f, -90f))
            .Animate(BookPart, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.6f, 0f)));
        var hidden = graph.AddState("Hidden", BookPose(new AnimationClip("Hidden", 0.4f), BookDropX, BookDropY, -90f, new Keyframe(0f, 1f), new Keyframe(0.4f, 0f)));
        var gone = graph.AddState("Gone", BookPose(new AnimationClip("Gone", 1f, loop: true), BookDropX, BookDropY, -90f, new Keyframe(0f, 0f)));
        standing.AddTransition(drop).When(BookDropItem.DropTrigger);
        drop.AddTransition(lying).AtExitTime();
        lying.AddTransition(away).When(BookDropItem.DropAwayTrigger);
        lying.AddTransition(hidden).When(BookDropItem.HideTrigger);
        away.AddTransition(gone).AtExitTime();
        hidden.AddTransition(gone).AtExitTime();
        return graph;
    }

    /// <summary>The beam tips and rocks back to level; the pans follow its ends.</summary>
    public static AnimatorGraph Scales()
    {
        var graph = new AnimatorGraph("Scales").AddTrigger(Libra.TipTrigger);
        var level = graph.AddState("Level", Tipped(new AnimationClip("Level", 1f, loop: true), (0f, 0f)));
        var tipping = graph.AddState("Tipping", Tipped(new AnimationClip("Tipping", 1.6f), (0f, 0f), (0.3f, 16f), (0.7f, -10f), (1.05f, 6f), (1.35f, -2f), (1.6f, 0f)));
        level.AddTransition(tipping).When(Libra.TipTrigger);
        tipping.AddTransition(level).AtExitTime();
        return graph;
    }

    private static AnimationClip Width(AnimationClip clip, params Keyframe[] keys) => clip.Animate(string.Empty, AnimatedProperty.ScaleX, keys);

    private static AnimationClip Casements(AnimationClip clip, params Keyframe[] keys) =>
        clip.Animate(LeftHinge, AnimatedProperty.ScaleX, keys).Animate(RightHinge, AnimatedProperty.ScaleX, keys);

    private static AnimationClip BookPose(AnimationClip clip, float x, float y, float angle, params Keyframe[] alpha) =>
        clip.Animate(BookPart, AnimatedProperty.PositionX, new Keyframe(0f, x))
            .Animate(BookPart, AnimatedProperty.PositionY, new Keyframe(0f, y))
            .Animate(BookPart, AnimatedProperty.RotationZ, new Keyframe(0f, angle))
            .Animate(BookPart, AnimatedProperty.ColorA, alpha);

    /// <summary>The beam's angle at each time (counter-clockwise raises the right pan), the pans hanging from its ends.</summary>
    private static AnimationClip Tipped(AnimationClip clip, params (float Time, float Angle)[] keys)
    {
        Keyframe[] Pan(float side) => keys
            .Select(k => new Keyframe(k.Time, PanHeight + (side * PanArm * MathF.Sin(k.Angle * MathF.PI / 180f))))
            .ToArray();
        return clip.Animate(Beam, AnimatedProperty.RotationZ, keys.Select(k => new Keyframe(k.Time, k.Angle)).ToArray())
            .Animate(LeftPan, AnimatedProperty.PositionY, Pan(-1f))
            .Animate(RightPan, AnimatedProperty.PositionY, Pan(1f));
    }
}
