namespace Engine.Tests.Core;

/// <summary>The shared record of lifecycle calls and marks, cleared by each test.</summary>
internal static class Calls
{
    private static readonly List<string> Lines = new();

    public static string Text => string.Join(" ", Lines);

    public static void Clear() => Lines.Clear();

    public static void Mark(string line) => Lines.Add(line);
}
