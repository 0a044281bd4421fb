namespace Engine;

/// <summary>The named quality levels, lowest first, and the current one.</summary>
public static class QualityLevels
{
    private static readonly string[] LevelNames = ["Low", "Medium", "High"];

    /// <summary>Raised after the level changed, with the new level and whether the costly changes apply too.</summary>
    public static event Action<int, bool>? Changed;

    public static IReadOnlyList<string> Names => LevelNames;

    public static int Count => LevelNames.Length;

    public static int Current { get; private set; } = LevelNames.Length - 1;

    /// <summary>Sets the level, clamped to the known ones; the costly changes (textures, smoothing) only when asked.</summary>
    public static void Set(int level, bool applyExpensiveChanges)
    {
        level = FloatMath.Clamp(level, 0, Count - 1);
        if (level == Current)
        {
            return;
        }

        Current = level;
        Changed?.Invoke(level, applyExpensiveChanges);
    }

    internal static void Reset()
    {
        Current = LevelNames.Length - 1;
        Changed = null;
    }
}
