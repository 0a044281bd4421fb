using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>
/// Hosts routines for static code: the persistent agent, whose routines survive scene loads, and a per-scene host
/// ("CoroutineOnScene"), whose routines end with the scene that was active at its creation.
/// </summary>
public class CoroutineHandler : AgentObject<CoroutineHandler>
{
    private static ForThisScene? sceneHost;

    public static RoutineHandle? Start(IEnumerator routine, bool bindOnScene)
    {
        if (bindOnScene)
        {
            return SceneHost().StartRoutine(routine);
        }

        CheckAgent();
        return Instance!.StartRoutine(routine);
    }

    public static RoutineHandle? StartOnScene(IEnumerator routine) => Start(routine, true);

    public static RoutineHandle? Start(object? instruction, Action? callback, bool bindOnScene, bool repeating) =>
        Start(InstructionCallback(instruction, callback, repeating), bindOnScene);

    public static Wait InstructionCallback(object? instruction, Action? callback, bool repeating) => new(instruction, callback, repeating);

    /// <summary>Stops the routine on both hosts; null does nothing.</summary>
    public static void Stop(RoutineHandle? handle)
    {
        if (handle is null)
        {
            return;
        }

        Instance?.StopRoutine(handle);
        if (IsAlive(sceneHost))
        {
            sceneHost!.StopRoutine(handle);
        }
    }

    public static void Stop(IEnumerator? routine)
    {
        if (routine is null)
        {
            return;
        }

        Instance?.StopRoutine(routine);
        if (IsAlive(sceneHost))
        {
            sceneHost!.StopRoutine(routine);
        }
    }

    public static void StopAllOnScene()
    {
        if (IsAlive(sceneHost))
        {
            sceneHost!.StopAllRoutines();
        }
    }

    private static ForThisScene SceneHost()
    {
        if (!IsAlive(sceneHost))
        {
            sceneHost = new SceneObject("CoroutineOnScene").AddComponent<ForThisScene>();
        }

        return sceneHost!;
    }

    /// <summary>The per-scene routine host; its routines end when its scene unloads.</summary>
    public sealed class ForThisScene : Behaviour
    {
        protected override void OnDestroy()
        {
            if (sceneHost == this)
            {
                sceneHost = null;
            }
        }
    }

    /// <summary>Waits on an instruction, then calls back; a repeating one resets the instruction and waits again.</summary>
    public sealed class Wait : IEnumerator
    {
        private readonly object? instruction;
        private readonly Action? callback;
        private readonly bool repeating;
        private bool callAction;

        public Wait(object? instruction, Action? callback, bool repeating)
        {
            this.instruction = instruction;
            this.callback = callback;
            this.repeating = repeating;
        }

        public object? Current => instruction;

        public bool MoveNext()
        {
            if (!callAction)
            {
                callAction = true;
                return true;
            }

            try
            {
                callback?.Invoke();
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, "CoroutineHandler");
            }

            if (!repeating)
            {
                return false;
            }

            ResetInstruction();
            return true;
        }

        public void Reset()
        {
            ResetInstruction();
            callAction = false;
        }

        private void ResetInstruction()
        {
            if (instruction is IEnumerator enumerator)
            {
                try
                {
                    enumerator.Reset();
                }
                catch (Exception)
                {
                    // Compiler-made iterators refuse a reset; the wait goes on with the instruction as it is.
                }
            }
        }
    }

    /// <summary>A wait in real time; its reset starts a full interval from the moment of the reset.</summary>
    public sealed class WaitRealtime : IEnumerator
    {
        private readonly float delay;
        private double waitTime;

        public WaitRealtime(float delay)
        {
            this.delay = delay;
            waitTime = Engine.Time.RealTimeExact + delay;
        }

        public object? Current => null;

        public bool MoveNext() => Engine.Time.RealTimeExact < waitTime;

        public void Reset() => waitTime = Engine.Time.RealTimeExact + delay;
    }
}
