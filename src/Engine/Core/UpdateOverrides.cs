namespace Engine;

/// <summary>
/// The per-frame calls a component type overrides. A pass skips components whose type keeps the empty base call,
/// and the whole pass when no enabled component overrides it.
/// </summary>
[Flags]
internal enum UpdateOverrides
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
