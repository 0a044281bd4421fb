namespace Engine.Audio;

/// <summary>
/// One clip of a clip table: its name, the resource folder it loads from ("Sounds/NonLanguage/"), its kind, a
/// length (a generated clip's length, overriding the computed one; for a recorded voice the longest its line may
/// last), and whether it is made to loop seamlessly.
/// </summary>
public sealed record ClipRow(string Name, string Folder, AudioClipKind Kind, float? Length = null, bool Loop = false)
{
    /// <summary>The path the resource store serves the clip at: the folder, then the name.</summary>
    public string ResourcePath => Folder + Name;
}
