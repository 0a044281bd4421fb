using Engine.Audio;

namespace Storyhouses;

/// <summary>
/// The start-up step that serves the game's clips (recorded voices, generated effects and music), before localization
/// loads its clip folders. The voices' lengths come from their manifest, so their files are read only when they play.
/// </summary>
public static class GameClipTable
{
    /// <summary>A voice without its recording takes its length from its English line, so the caption lookup goes in before any clip is made.</summary>
    public static void Install()
    {
        VoiceCaptionLengths.Install();
        var assets = ClipLibrary.GameAssetsPath;
        ClipLibrary.Install(ClipLibrary.GameTablePath, assets, VoiceManifest.Lengths(VoiceManifest.PathIn(assets)));
    }
}
