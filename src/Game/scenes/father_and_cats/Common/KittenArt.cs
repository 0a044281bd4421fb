namespace Storyhouses;

/// <summary>The three kittens' art under "Kittens/": each coat's body, legs, tears and happy face, and their shadow.</summary>
public static class KittenArt
{
    public const string Folder = "Kittens/";
    public const string Shadow = Folder + "shadow";

    public static string Coat(string kitten) => Folder + "kitten_" + kitten.ToLowerInvariant();

    public static string Happy(string kitten) => Coat(kitten) + "_happy";

    public static string FarLegs(string kitten) => Folder + "legs_far_" + kitten.ToLowerInvariant();

    public static string NearLegs(string kitten) => Folder + "legs_near_" + kitten.ToLowerInvariant();

    public static string Tears(string kitten) => Folder + "tears_" + kitten.ToLowerInvariant();
}
