using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Net;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.Media.Audio;

/// <summary>Small helpers shared by the audio tests.</summary>
internal static class AudioTestKit
{
    public static AudioClip Clip(string name, float seconds) => new(name, seconds);

    public static AudioHandler Request(int group, params AudioClip?[] clips) => new AudioHandler(clips).Group(group);

    /// <summary>The pooled source a handle plays on.</summary>
    public static AudioSource SourceOf(PlayingSound sound)
    {
        Assert.True(sound.TryGetSource(out var source));
        return source!;
    }

    /// <summary>Starts a transition that holds until the test ends it: the loader is loading from now.</summary>
    public static HeldTransition HoldTransition()
    {
        AudioControllerBase.Initialize();
        var held = new HeldTransition();
        Assert.Same(held, SceneLoaderBase.ApplyTransition(held));
        return held;
    }

    /// <summary>A transition driven by the test: it obscures, reports progress and completes when told.</summary>
    public sealed class HeldTransition() : TransitionHandler("Held", 0f)
    {
        public override void PrepareTransition()
        {
        }

        public override IEnumerator LoadAction()
        {
            yield break;
        }

        public void Obscure() => SceneLoaderBase.ScreenObscured();

        public void Progress(float percent) => SceneLoaderBase.ChangeLoadProgress(percent);

        public void Finish() => SceneLoaderBase.CompleteTransition(this);
    }

    /// <summary>Runs a routine body on a scene object of its own.</summary>
    public sealed class RoutineHost : Behaviour
    {
        public static RoutineHost Create() => new SceneObject("RoutineHost").AddComponent<RoutineHost>();

        public void Run(IEnumerator routine) => StartRoutine(routine);
    }

    /// <summary>Calls its action in the update of the given frame (before routines resume in that frame).</summary>
    public sealed class FrameAction : Behaviour
    {
        public int Frame;
        public Action? Action;

        protected override void OnUpdate()
        {
            if (Time.FrameCount == Frame)
            {
                Action?.Invoke();
            }
        }
    }

    /// <summary>A Java bridge that finds every class and records the calls, or throws on each.</summary>
    public sealed class RecordingBridge : IJavaBridge
    {
        public List<(string Class, string Method, object?[] Arguments)> Calls { get; } = new();

        public bool Throws { get; init; }

        public bool TryCallStatic(string className, string methodName, object?[] arguments, out object? result)
        {
            if (Throws)
            {
                throw new InvalidOperationException("no plugin");
            }

            Calls.Add((className, methodName, arguments));
            result = null;
            return true;
        }
    }
}
