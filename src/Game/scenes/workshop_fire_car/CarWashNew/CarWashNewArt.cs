/*
 * Joins one folder prefix to each picture's name at compile time, giving the paths
 * CarWashNewSceneBuilder hands to its sprite helpers.
 */
namespace Storyhouses;

/// <summary>The second car wash's own art under "CarWashNew/".</summary>
public static class CarWashNewArt
{
    /// <summary>
    /// The trailing slash is needed because names are appended directly: "drop" becomes
    /// "CarWashNew/drop".
    /// </summary>
    public const string Folder = "CarWashNew/";
    public const string FoamPatch = Folder + "foam_patch";
    public const string HoseGun = Folder + "hose_gun";
    public const string Spray = Folder + "spray";
    public const string FloorWater = Folder + "floor_water";
    public const string Drop = Folder + "drop";
    public const string Fan = Folder + "fan";
    /// <summary>
    /// Separate from the fan's body so the blades' child sprite can spin alone.
    /// </summary>
    public const string FanBlades = Folder + "fan_blades";
}
