using Storyhouses;

/// <summary>
/// The localization start-up step after the first scene: installs the built-in resource storage, which loads the
/// game's clips (served since before the first scene, see <see cref="GameClipTable"/>), and starts the voice captions.
/// </summary>
public static class InitLocalization
{
    public static void Init()
    {
        AwakeStatic.Done(typeof(InitLocalization));
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
        VoiceCaptions.Install();
    }
}
