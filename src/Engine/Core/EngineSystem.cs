namespace Engine;

/// <summary>
/// A service of the engine that takes part in the frame (input, physics, pointer events, network, tweens,
/// animation, audio). Each phase method runs at its place in the frame order.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Frame step 1: sample input.</summary>
    protected internal virtual void SampleInput()
    {
    }

    /// <summary>Inside each fixed step, after the fixed updates: collider overlaps and trigger calls.</summary>
    protected internal virtual void FixedStep()
    {
    }

    /// <summary>Frame step 6: collider mouse messages, then event-system dispatch.</summary>
    protected internal virtual void DispatchPointer()
    {
    }

    /// <summary>Before the routines resume: completions of web requests and content loads.</summary>
    protected internal virtual void PollNetwork()
    {
    }

    /// <summary>Frame step 9.</summary>
    protected internal virtual void UpdateTweens()
    {
    }

    /// <summary>Frame step 10: state machines, skeletal animation, particles, then audio and video.</summary>
    protected internal virtual void UpdateAnimation()
    {
    }

    /// <summary>After the late updates, before destruction: audio playheads and video.</summary>
    protected internal virtual void UpdateMedia()
    {
    }

    /// <summary>After the media: the immediate-mode GUI pass, which hit-tests and records what the host draws on top.</summary>
    protected internal virtual void RunGui()
    {
    }

    /// <summary>Phase order among systems of one phase: lower runs first.</summary>
    protected internal virtual int Order => 0;
}
