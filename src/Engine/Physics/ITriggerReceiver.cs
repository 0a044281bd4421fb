namespace Engine.Physics;

/// <summary>
/// Trigger calls, made at fixed steps to every component of both objects of an overlapping pair in which at least
/// one collider is a trigger, disabled components included. Each call carries the other collider.
/// </summary>
public interface ITriggerReceiver
{
    /// <summary>The first step the two overlap, or the first step after one was enabled or activated inside the other.</summary>
    void OnTriggerBegin(Collider2D other)
    {
    }

    /// <summary>Every later step while they still overlap.</summary>
    void OnTriggerContinue(Collider2D other)
    {
    }

    /// <summary>The overlap ended, or one of the two was disabled, deactivated or destroyed (then at once).</summary>
    void OnTriggerEnd(Collider2D other)
    {
    }
}
