using Engine;
using Engine.Video;

namespace Storyhouses;

/// <summary>
/// The game's own video clips: every clip file in the Videos folder of the game's assets, served by the resource
/// store as a <see cref="VideoClip"/> at "Videos/" + its name and read on first use. A clip that cannot be read is
/// logged by the store and loads as none.
/// </summary>
public static class GameVideos
{
    public const string ResourceFolder = "Videos";

    /// <summary>The short clip of a little house whose windows light up one after another at dusk.</summary>
    public const string HouseLights = ResourceFolder + "/house_lights";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", ResourceFolder);

    public static void Register()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(Folder, "*.json"))
        {
            ResourceStore.Register(ResourceFolder + "/" + Path.GetFileNameWithoutExtension(file), () => VideoClipFile.Load(file));
        }
    }
}
