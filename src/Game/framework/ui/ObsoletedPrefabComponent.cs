using Engine;

namespace Storyhouses;

/// <summary>Marks an object as obsolete: it logs and switches itself off before its first frame.</summary>
public sealed class ObsoletedPrefabComponent : Behaviour
{
    public string comment = string.Empty;

    protected override void OnStart()
    {
        Log.Error("Game object " + Name + " on scene " + SceneLoaderBase.GetCurrentSceneName() + " are obsoleted: " + comment);
        Object.SetActive(false);
    }
}
