using Engine;
using Engine.Input;

namespace Storyhouses;

/// <summary>
/// How the rate-me scene is left: the back key does what the dialog's close button does, and the scene opened
/// without its offer (straight from the command line, say), which has no transition to go on with when the dialog
/// closes, goes to the first scene rather than staying on screen.
/// </summary>
public sealed class RateMeSceneExit : Behaviour
{
    public void ProcessKey(Key key)
    {
        if (key == Key.Escape)
        {
            CloseButton.Close();
        }
    }

    protected override void OnEnable()
    {
        RateMeModule.OnCloseDialogue += Closed;
        KeyListener.AddKey(Key.Escape, ProcessKey);
    }

    protected override void OnDisable()
    {
        RateMeModule.OnCloseDialogue -= Closed;
        KeyListener.OnKeyPressed -= ProcessKey;
    }

    /// <summary>An offer that brought the dialog subscribed first and has started its transition by now.</summary>
    private static void Closed(bool positive)
    {
        if (!SceneLoaderBase.IsLoadingLevel())
        {
            SceneLoaderBase.SwitchToScene(SceneLoaderBase.first_scene, -1f);
        }
    }
}
