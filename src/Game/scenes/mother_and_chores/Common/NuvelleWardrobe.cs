namespace Storyhouses;

/// <summary>
/// The daughter's curtains and clothes, in the order her room stores her choices by ("nuvelleCurtain" is a curtain's
/// place here, "nuvelleClothes" the places of the pieces she wore): her room and its sleep variant both build from
/// these lists, so the stored places agree. Art is under "Nuvelle/".
/// </summary>
public static class NuvelleWardrobe
{
    public const string CurtainKey = "nuvelleCurtain";
    public const string ClothesKey = "nuvelleClothes";

    public static readonly IReadOnlyList<string> Curtains = new[] { "curtain_roses", "curtain_stars", "curtain_lemon", "curtain_mint" };

    public static readonly IReadOnlyList<Piece> Clothes = new Piece[]
    {
        new("crown_gold", ClothesNuvelle.ClothesType.Crown),
        new("crown_flowers", ClothesNuvelle.ClothesType.Crown),
        new("crown_tiara", ClothesNuvelle.ClothesType.Crown),
        new("wig_curls", ClothesNuvelle.ClothesType.Wig),
        new("wig_braids", ClothesNuvelle.ClothesType.Wig),
        new("wig_blue", ClothesNuvelle.ClothesType.Wig),
        new("dress_party", ClothesNuvelle.ClothesType.Dress),
        new("dress_princess", ClothesNuvelle.ClothesType.Dress),
        new("dress_sky", ClothesNuvelle.ClothesType.Dress),
    };

    public static string Art(string name) => "Nuvelle/" + name;

    /// <summary>One piece of clothing: its picture's name under "Nuvelle/" and where she wears it.</summary>
    public sealed record Piece(string Name, ClothesNuvelle.ClothesType Type);
}
