namespace Storyhouses;

/// <summary>An object that is told when a pool hands it out.</summary>
public interface IPooledObject
{
    void OnObjectSpawn();
}
