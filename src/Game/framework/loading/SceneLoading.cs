using Engine;

namespace Storyhouses;

/// <summary>The load step the transitions share: the target, else the first scene, else the no-connection box.</summary>
internal static class SceneLoading
{
    internal static SceneOperation? LoadTargetOrFirst(TransitionHandler handler)
    {
        SceneLoaderBase.Debug("Load target scene: " + handler.target_scene);
        var operation = Runtime.Current.Scenes.LoadAsync(handler.target_scene);
        if (operation is null && handler.target_scene != SceneLoaderBase.first_scene)
        {
            handler.target_scene = SceneLoaderBase.first_scene;
            operation = Runtime.Current.Scenes.LoadAsync(handler.target_scene);
        }

        if (operation is null)
        {
            Log.Error(SceneLoaderBase.Tag + "First scene " + handler.target_scene + " are not found.");
            WarningPanel.ShowNoConnection(true, true);
        }

        return operation;
    }
}
