using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The pointer as one frame's input gives it: whether the finger is down (from its press frame through its release
/// frame, both included), whether it went down or up this frame, its position, and the wheel. A release that is
/// <paramref name="Canceled"/> (the touch was called off, not lifted) ends the press without a click.
/// </summary>
internal readonly record struct PointerFrame(bool Touching, bool Pressed, bool Released, Vector2 Position, Vector2 Scroll, bool Canceled = false);
