/*
 * Adjusts the inherited banner rules by scene name. StaticAwake builds one instance, and the
 * parameterless base constructor hands on AdsManager.smallBannerLifecycle as the previous
 * lifecycle. IsVisibleOnScene and GetPositionOnScene then look in the two tables first and fall
 * back to the base class.
 */
namespace Storyhouses;

/// <summary>The game's banner rules: no banner on the listed scenes, another place on a few.</summary>
public sealed class SmallBannerLifecycle : SmallBannerAdLifecycle
{
    /// <summary>
    /// The set compares exactly, case included, so an entry works only if it equals the scene name
    /// passed in.
    /// </summary>
    public readonly HashSet<string> not_allowed_scenes = new()
    {
        nameof(Scenes.MainMenu),
        nameof(Scenes.RateMeScene),
        nameof(Scenes.HomeADSBox),
        nameof(Scenes.SceneList),
        nameof(Scenes.Constellations),
        nameof(Scenes.Videotape),
        nameof(Scenes.CarWash),
        nameof(Scenes.BrimoFatherFireSuppression),
        nameof(Scenes.WheelInflation),
        nameof(Scenes.PhotoHunt),
        nameof(Scenes.QuillowMuka),
        nameof(Scenes.PhotoAlbum),
        nameof(Scenes.CarWashNew),
        nameof(Scenes.SolarSystem),
        nameof(Scenes.ThePrincessInTheTower),
        nameof(Scenes.Bedroom),
        nameof(Scenes.DarkBasement),
        nameof(Scenes.nuvelleRoom),
        nameof(Scenes.GrandfathersLighthouse),
        nameof(Scenes.MainEmitterSwitch),
        nameof(Scenes.Repairs),
        nameof(Scenes.MotherRoom),
        nameof(Scenes.Map),
    };

    public readonly Dictionary<string, BannerPosition> position_override_scenes = new()
    {
        [nameof(Scenes.FatherCabinet)] = BannerPosition.BottomLeft,
        [nameof(Scenes.PhotoHunt)] = BannerPosition.BottomLeft,
        [nameof(Scenes.firstStory)] = BannerPosition.BottomLeft,
        [nameof(Scenes.BrimoFatherFireStation)] = BannerPosition.BottomLeft,
        [nameof(Scenes.finalBattle)] = BannerPosition.TopLeft,
    };

    /// <summary>A start-up hook after the first scene: the game's rules replace the default ones, keeping their state.</summary>
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(SmallBannerLifecycle));
        // Only the constructor's effect is wanted, so the instance is not kept here.
        _ = new SmallBannerLifecycle();
    }

    /// <summary>
    /// The list can only take scenes away: a scene missing from it still needs the base rule's
    /// consent.
    /// </summary>
    public override bool IsVisibleOnScene(string scene_name) => !not_allowed_scenes.Contains(scene_name) && base.IsVisibleOnScene(scene_name);

    /// <summary>
    /// finalBattle gives TopLeft, while a scene with no entry gets the base class's position.
    /// </summary>
    public override BannerPosition GetPositionOnScene(string scene_name) =>
        position_override_scenes.TryGetValue(scene_name, out var position) ? position : base.GetPositionOnScene(scene_name);
}
