using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A finger that is down at sampling time. <paramref name="AppearsMoving"/> makes a finger's first frame read
/// Moved instead of Began (a touch that was already moving when the frame began).
/// </summary>
public readonly record struct FingerSample(int FingerId, Vector2 Position, bool AppearsMoving = false);
