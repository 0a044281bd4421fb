namespace Engine.Tests.Rendering;

/// <summary>The game's art, copied beside the tests by the game project.</summary>
internal static class ArtFolder
{
    public static string Path { get; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", "Art");
}
