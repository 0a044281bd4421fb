namespace Engine;

/// <summary>
/// The global list of sorting layers, drawn in list order: "Default" first, then the game's named layers in the order
/// they are added, then "UI" last.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";
    public const string Interface = "UI";

    private static readonly List<string> Names = new() { Default, Interface };

    /// <summary>Adds a named layer just before "UI"; adding an existing name does nothing.</summary>
    public static void Add(string name)
    {
        if (!Names.Contains(name))
        {
            Names.Insert(Names.Count - 1, name);
        }
    }

    public static bool IsValid(string name) => Names.Contains(name);

    /// <summary>The layer's rank in drawing order, or -1 for an unknown name.</summary>
    public static int IndexOf(string name) => Names.IndexOf(name);

    public static string NameOf(int index) => index >= 0 && index < Names.Count ? Names[index] : Default;

    public static IReadOnlyList<string> All => Names;
}
