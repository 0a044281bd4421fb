using Engine.Audio;

namespace Storyhouses;

/// <summary>The start-up step that serves the game's generated clips, before localization loads its clip folders.</summary>
public static class GameClipTable
{
    /// <summary>Voices take their lengths from their English lines, so the caption lookup goes in before any clip is made.</summary>
    public static void Install()
    {
        VoiceCaptionLengths.Install();
        ClipLibrary.Install(ClipLibrary.GameTablePath);
    }
}
