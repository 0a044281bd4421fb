using Engine.Animation;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>
/// A small fixture figure: a body with an arm, and a hat. Clips: "Tap" (0.5 s, the arm turns to 90 degrees),
/// "Idle" (1 s, the body rises by 1), "Wave" (0.25 s, the arm stretches to 2 and turns to 45), "Fade" (1 s, the hat
/// fades out). Skins: "default", "knight" (a helmet), "viking" (horns and fur).
/// </summary>
internal sealed class FigureRig
{
    public FigureRig(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost(AnimationRig.Frame);
        Root = new SceneObject("Figure");
        Figure = Root.AddComponent<SkeletalFigure>();
        Body = Part("body", Root);
        Arm = Part("arm", Body.Object);
        Hat = Part("hat", Root);
        Hat.Transform.LocalPosition = new System.Numerics.Vector3(0f, 2f, 0f);
        Figure.Data = Data();
    }

    public HeadlessHost Host { get; }

    public SceneObject Root { get; }

    public SkeletalFigure Figure { get; }

    public FigureAttachment Body { get; }

    public FigureAttachment Arm { get; }

    public FigureAttachment Hat { get; }

    public float ArmAngle => Arm.Transform.LocalEulerAngles.Z;

    public void Frames(int count) => Host.Step(count);

    public static Sprite Picture(string name) => new(new Texture(2, 2, name), name);

    private static FigureAttachment Part(string name, SceneObject parent)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return part.AddComponent<FigureAttachment>();
    }

    private static FigureData Data()
    {
        return new FigureData("Fixture")
            .AddClip(new AnimationClip("Tap", 0.5f).Animate("body/arm", AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, 90f)))
            .AddClip(new AnimationClip("Idle", 1f).Animate("body", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1f, 1f)))
            .AddClip(new AnimationClip("Wave", 0.25f)
                .Animate("body/arm", AnimatedProperty.ScaleX, new Keyframe(0f, 2f))
                .Animate("body/arm", AnimatedProperty.RotationZ, new Keyframe(0f, 45f)))
            .AddClip(new AnimationClip("Fade", 1f).Animate("hat", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(1f, 0f)))
            .AddSkin(new FigureSkin("default").Set("body", Picture("body")).Set("arm", Picture("arm")).Set("hat", Picture("cap")))
            .AddSkin(new FigureSkin("knight").Set("hat", Picture("helmet")))
            .AddSkin(new FigureSkin("viking").Set("hat", Picture("horns")).Set("body", Picture("fur")));
    }
}
