using Engine.Audio;

namespace Storyhouses;

/// <summary>The start-up step that serves the game's generated clips, before localization loads its clip folders.</summary>
public static class GameClipTable
{
    public static void Install()
    {
        // Without caption lengths from the text tables, voices take the engine's default length.
        ClipLibrary.CaptionLength = null;
        ClipLibrary.Install(ClipLibrary.GameTablePath);
    }
}
