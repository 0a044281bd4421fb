using Engine;

namespace Storyhouses;

/// <summary>
/// The rate-me scene opened without its offer (straight from the command line, say) has no transition to go on
/// with when the dialog closes; then it goes to the first scene rather than staying on screen.
/// </summary>
public sealed class RateMeSceneExit : Behaviour
{
    protected override void OnEnable() => RateMeModule.OnCloseDialogue += Closed;

    protected override void OnDisable() => RateMeModule.OnCloseDialogue -= Closed;

    /// <summary>An offer that brought the dialog subscribed first and has started its transition by now.</summary>
    private static void Closed(bool positive)
    {
        if (!SceneLoaderBase.IsLoadingLevel())
        {
            SceneLoaderBase.SwitchToScene(SceneLoaderBase.first_scene, -1f);
        }
    }
}
