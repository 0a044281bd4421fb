using Engine;

namespace Storyhouses;

/// <summary>Marks its scenes and then resets the memory before its first frame: a full reset each time its scene starts.</summary>
public sealed class SlepoverMemoryController : Behaviour
{
    public List<Scenes> _slepoverScenes = new()
    {
        Scenes.BrimoRoom,
        Scenes.TibboRoom,
        Scenes.DressingRoom,
        Scenes.nuvelleRoom,
        Scenes.FatherCabinet,
        Scenes.PlonketGhost,
    };

    public void RefreshSlepoverMemory()
    {
        foreach (var scene in _slepoverScenes)
        {
            Sleepover.SetThisSceneToSleep(scene);
        }

        DeleteAllKeys();
    }

    public void DeleteAllKeys() => Sleepover.DeleteAllKeys();

    protected override void OnStart() => RefreshSlepoverMemory();
}
