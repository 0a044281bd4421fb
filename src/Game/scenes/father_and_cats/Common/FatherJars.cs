namespace Storyhouses;

/// <summary>
/// The jar pictures of the father's basement, under "FatherJars/". A picture is known across launches by its
/// sprite's <see cref="Engine.Rendering.Sprite.Id"/>, the stable hash of its art path, so every scene loads them
/// from these paths.
/// </summary>
public static class FatherJars
{
    public const string Jam = "FatherJars/jar_jam";
    public const string Honey = "FatherJars/jar_honey";

    public static readonly string[] All =
    {
        Jam,
        Honey,
        "FatherJars/jar_pickles",
        "FatherJars/jar_tomatoes",
        "FatherJars/jar_cherries",
        "FatherJars/jar_peaches",
        "FatherJars/jar_mushrooms",
        "FatherJars/jar_corn",
        "FatherJars/jar_peas",
        "FatherJars/jar_plums",
    };
}
