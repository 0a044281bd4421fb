namespace Engine.Animation;

/// <summary>
/// What a skeletal figure plays: named clips (found by exact name; a clip's own loop flag is not used, the track
/// entry decides) and skins by name and as an indexed list. The default skin is the one named "default", else
/// the first. Shared by every copy of the figure.
/// </summary>
public sealed class FigureData
{
    public const string DefaultSkinName = "default";

    private readonly List<AnimationClip> clips = new();
    private readonly List<FigureSkin> skins = new();

    public FigureData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimationClip> Clips => clips;

    public IReadOnlyList<FigureSkin> Skins => skins;

    public FigureSkin? DefaultSkin => FindSkin(DefaultSkinName) ?? (skins.Count > 0 ? skins[0] : null);

    public FigureData AddClip(AnimationClip clip)
    {
        if (FindClip(clip.Name) is not null)
        {
            throw new ArgumentException($"The figure data \"{Name}\" already has a clip \"{clip.Name}\".", nameof(clip));
        }

        clips.Add(clip);
        return this;
    }

    public FigureData AddSkin(FigureSkin skin)
    {
        if (FindSkin(skin.Name) is not null)
        {
            throw new ArgumentException($"The figure data \"{Name}\" already has a skin \"{skin.Name}\".", nameof(skin));
        }

        skins.Add(skin);
        return this;
    }

    public AnimationClip? FindClip(string name)
    {
        foreach (var clip in clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    public FigureSkin? FindSkin(string name)
    {
        foreach (var skin in skins)
        {
            if (skin.Name == name)
            {
                return skin;
            }
        }

        return null;
    }
}
