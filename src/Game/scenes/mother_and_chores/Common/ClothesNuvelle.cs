using Engine;

namespace Storyhouses;

/// <summary>A piece of the daughter's clothing: a dress stands for one of her figure's skins.</summary>
public sealed class ClothesNuvelle : Behaviour
{
    public ClothesType clothType;

    /// <summary>The daughter likes it.</summary>
    public bool nuvelleLike;

    /// <summary>The index of the daughter's skin this dress stands for.</summary>
    public int skinId;

    public enum ClothesType
    {
        Crown = 0,
        Wig = 1,
        Dress = 2,
    }
}
