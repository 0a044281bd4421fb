using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A headless host stepping 1/64 s frames (exact in binary) with one animated object.</summary>
internal sealed class AnimationRig
{
    public const float Frame = 1f / 64f;

    public AnimationRig(AnimatorGraph? graph = null)
    {
        Host = new HeadlessHost(Frame);
        Object = new SceneObject("Hero");
        Animator = Object.AddComponent<Animator>();
        Animator.Graph = graph;
    }

    public HeadlessHost Host { get; }

    public SceneObject Object { get; }

    public Animator Animator { get; }

    public string State => Animator.GetCurrentStateInfo().Name;

    public void Frames(int count) => Host.Step(count);

    /// <summary>Steps until the current state has that name; answers the frame count then, or -1.</summary>
    public int FrameWhenStateIs(string name, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Host.Step();
            if (State == name)
            {
                return Time.FrameCount;
            }
        }

        return -1;
    }

    /// <summary>A one-second clip, looping or not.</summary>
    public static AnimationClip Clip(string name, bool loop = true, float length = 1f) => new(name, length, loop);
}
