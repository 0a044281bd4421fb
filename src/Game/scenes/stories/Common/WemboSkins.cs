using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The hero's costumes as skins of his figure: "default" (every part's own picture, no cape, armour or helmet),
/// "knight" (a red cape, armour and a plumed helmet) and "viking" (a fur cape, a fur collar and belt, and a horned
/// helmet); a costume names only the parts it changes.
/// </summary>
public static class WemboSkins
{
    public const string Knight = "knight";
    public const string Viking = "viking";

    public static FigureData Data()
    {
        var data = new FigureData(WemboFigure.HeroName);
        var basic = new FigureSkin(FigureData.DefaultSkinName);
        foreach (var part in WemboFigure.Parts)
        {
            Set(basic, part.Name, part.Art);
        }

        data.AddSkin(basic);
        data.AddSkin(Costume(Knight, "knight_cape", "knight_armour", "knight_helmet"));
        data.AddSkin(Costume(Viking, "viking_cape", "viking_vest", "viking_helmet"));
        return data;
    }

    private static FigureSkin Costume(string name, string cape, string armour, string helmet)
    {
        var skin = new FigureSkin(name);
        Set(skin, WemboFigure.Cape, WemboFigure.ArtFolder + cape);
        Set(skin, WemboFigure.Armour, WemboFigure.ArtFolder + armour);
        Set(skin, WemboFigure.Helmet, WemboFigure.ArtFolder + helmet);
        return skin;
    }

    private static void Set(FigureSkin skin, string part, string art)
    {
        if (SpriteLibrary.Default.Load(art) is { } sprite)
        {
            skin.Set(part, sprite);
        }
    }
}
