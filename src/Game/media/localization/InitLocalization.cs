using Engine.Audio;
using Storyhouses;

/// <summary>
/// The localization start-up step after the first scene: serves the game's generated clips, installs the built-in
/// resource storage, which loads them, and starts the voice captions.
/// </summary>
public static class InitLocalization
{
    public static void Init()
    {
        AwakeStatic.Done(typeof(InitLocalization));
        ClipLibrary.Install(ClipLibrary.GameTablePath);
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
        VoiceCaptions.Install();
    }
}
