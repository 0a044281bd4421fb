/*
 * Steps a value towards its target each time KeepWaiting is read or Step is called, reporting it
 * through the callback given to the constructor. Numbers and vectors share one path: a number
 * travels in the X of a Vector3. The Set methods, OnComplete and From return the same instance for
 * chaining and belong before the first step. On arrival a step either starts the next cycle or
 * runs the completion actions and ends.
 */
using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// Moves a number or a 3-vector towards a target at constant speed, one step a frame, with loops and yoyo;
/// a routine can yield it or run it.
/// </summary>
public sealed class DoSmoothInstruction : IKeepWaiting
{
    /// <summary>
    /// Compared with a squared length, so arrival means closer than 0.00001 units.
    /// </summary>
    private const float EqualSquaredDistance = 1e-10f;

    private readonly Action<float>? changeFloat;
    private readonly Action<Vector3>? changeVector;
    private readonly float multiplier;
    private readonly bool likeVector;
    private Vector3 startValue;
    private Vector3 current;
    private Vector3 target;
    private bool unscaledTime;
    private int loopCount;
    private bool likeYoyo;
    private Action? complete;
    private bool finished;

    public DoSmoothInstruction(Vector3 current, Vector3 target, float duration, Action<Vector3>? onChange)
        : this(current, target, duration, true)
    {
        changeVector = onChange;
    }

    public DoSmoothInstruction(float current, float target, float duration, Action<float>? onChange)
        : this(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), duration, false)
    {
        changeFloat = onChange;
    }

    private DoSmoothInstruction(Vector3 current, Vector3 target, float duration, bool likeVector)
    {
        this.likeVector = likeVector;
        this.target = target;
        // Without a positive duration the multiplier stays 0 and current is already the target, so
        // with no loops the first step reports the target and completes.
        if (duration > 0f)
        {
            startValue = current;
            this.current = current;
            multiplier = Utils.CalcMultiplier(current, target, duration);
        }
        else
        {
            startValue = current;
            this.current = target;
        }
    }

    /// <summary>
    /// Reading this advances the movement, so it should be read once a frame. After the end it
    /// answers false without stepping.
    /// </summary>
    public bool KeepWaiting => !finished && Step();

    public DoSmoothInstruction SetUnscaleTime(bool unscale)
    {
        unscaledTime = unscale;
        return this;
    }

    /// <summary>The number of cycles in total becomes <paramref name="count"/>; -1 is endless, 0 one cycle.</summary>
    public DoSmoothInstruction SetLoop(int count, bool yoyo)
    {
        // Holds the cycles left after the running one: a count of 3 stores 2, while 0 and -1 are
        // stored as they are.
        loopCount = count > 0 ? count - 1 : count;
        likeYoyo = yoyo;
        return this;
    }

    public DoSmoothInstruction OnComplete(Action? action)
    {
        complete += action;
        return this;
    }

    public DoSmoothInstruction From()
    {
        (current, target) = (target, current);
        return this;
    }

    /// <summary>One step; answers whether the instruction goes on.</summary>
    public bool Step()
    {
        if (multiplier != 0f)
        {
            var length = (unscaledTime ? Engine.Time.RealDeltaTime : Engine.Time.DeltaTime) * multiplier;
            current = likeVector
                ? VectorMath.MoveTowards(current, target, length)
                : new Vector3(FloatMath.MoveTowards(current.X, target.X, length), current.Y, current.Z);
        }

        // Reported before the arrival test, so the callback also receives the last value of each
        // cycle.
        changeFloat?.Invoke(current.X);
        changeVector?.Invoke(current);
        if (Vector3.DistanceSquared(current, target) >= EqualSquaredDistance)
        {
            return true;
        }

        if (loopCount == 0)
        {
            // Set before the completion actions run, so one that reads KeepWaiting does not step
            // again.
            finished = true;
            complete?.Invoke();
            return false;
        }

        // Each yoyo leg counts as a cycle. Going from 0 to 10, the next leg keeps current at 10
        // and aims at 0; without yoyo, current jumps back to the start.
        if (likeYoyo)
        {
            (target, startValue) = (startValue, current);
        }
        else
        {
            current = startValue;
        }

        // Only a positive count runs down; -1 stays and keeps the loop endless.
        if (loopCount > 0)
        {
            loopCount--;
        }

        return true;
    }
}
