namespace Storyhouses;

/// <summary>The car service's shared art under "CarService/": the wash bay, the car and the washing things.</summary>
public static class CarServiceArt
{
    public const string Folder = "CarService/";
    public const string Garage = Folder + "garage";
    public const string Car = Folder + "car";
    public const string Dirt = Folder + "dirt";
    public const string Sponge = Folder + "sponge";
    public const string Hose = Folder + "hose";
    public const string Sparkle = Folder + "sparkle";
}
