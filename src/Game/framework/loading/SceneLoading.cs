using Engine;

namespace Storyhouses;

/// <summary>The load steps the transitions and the direct loads share: the target, else the first scene.</summary>
internal static class SceneLoading
{
    /// <summary>
    /// A load outside the transitions, in place of every loaded scene: the scene asked for, else the first scene,
    /// with an event system once it is in. Its builder saw the event system of the scene it replaces and made none,
    /// and that one goes with the old scene.
    /// </summary>
    internal static SceneOperation? LoadDirect(string sceneName, string tag)
    {
        var scenes = Runtime.Current.Scenes;
        var operation = scenes.LoadAsync(sceneName);
        if (operation is null)
        {
            Log.Warning(tag + "The scene \"" + sceneName + "\" can't be loaded; going to the first scene.");
            operation = scenes.LoadAsync(SceneLoaderBase.first_scene);
        }

        if (operation is not null)
        {
            operation.Completed += _ => CanvasConstructor.CreateEventSystemIfNotExist();
        }

        return operation;
    }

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
