namespace Storyhouses;

/// <summary>The flour scene's art under "QuillowMuka/".</summary>
public static class QuillowMukaArt
{
    public const string Folder = "QuillowMuka/";
    public const string Kitchen = Folder + "kitchen";
    public const string Table = Folder + "table";
    public const string FlourBag = Folder + "flour_bag";
    public const string Cloud = Folder + "flour_cloud";
    public const string Brush = Folder + "brush";
    public const string BarBack = Folder + "bar_back";
    public const string BarFrame = Folder + "bar_frame";

    /// <summary>A kitten's flour coat, drawn facing right, or left for a kitten drawn turned.</summary>
    public static string KittenFlour(bool facingLeft) => Folder + (facingLeft ? "flour_kitten_left" : "flour_kitten");

    public static string Stain(string name) => Folder + "stain_" + name.ToLowerInvariant();
}
