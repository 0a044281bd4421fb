namespace Engine.Rendering;

/// <summary>
/// One sprite of a sprite library and the scenes that use it; it leaves the library when the last of them unloads.
/// A sprite loaded with no runtime is kept for the whole run.
/// </summary>
internal sealed class ArtEntry(SpriteLibrary library, Sprite sprite)
{
    private readonly HashSet<Scene> users = new();
    private bool kept;

    public SpriteLibrary Library { get; } = library;

    public Sprite Sprite { get; } = sprite;

    /// <summary>Whether no scene uses it any more (always false for art kept for the run).</summary>
    public bool IsUnused => !kept && users.Count == 0;

    /// <summary>Counts the scene as a user, once; null (no runtime) keeps the art for the run.</summary>
    public void AddUser(Scene? scene)
    {
        if (scene is null)
        {
            KeepForRun();
        }
        else if (users.Add(scene))
        {
            scene.Art.Add(this);
        }
    }

    public void KeepForRun() => kept = true;

    public void RemoveUser(Scene scene) => users.Remove(scene);
}
