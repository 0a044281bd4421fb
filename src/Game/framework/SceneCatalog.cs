/*
 * Maps the Scenes enum onto the runtime's scene system, so the enum itself decides the names and
 * build indexes under which scenes are known. GameSetup.Install calls RegisterAll once per
 * install; it registers the init scene, then the shared templates, then walks the enum and looks
 * each value up in the Built table. A value without an entry there still gets registered, with a
 * placeholder builder made for its name. The table holds delegates only, so filling it builds no
 * scene.
 */
using Engine;

namespace Storyhouses;

/// <summary>
/// Registers every scene of the game by name and build index ("InitScene" at 0, then each <see cref="Scenes"/> value)
/// and the templates the scenes copy.
/// </summary>
public static class SceneCatalog
{
    /// <summary>
    /// The init scene has no part in the Scenes walk; it is registered under this fixed name.
    /// </summary>
    public const string InitSceneName = "InitScene";

    /// <summary>Builders of the scenes that exist; every other value gets a placeholder.</summary>
    private static readonly Dictionary<Scenes, Action<Scene>> Built = new()
    {
        [Scenes.MainMenu] = MainMenuSceneBuilder.Build,
        [Scenes.RateMeScene] = RateMeSceneBuilder.Build,
        [Scenes.Map] = MapSceneBuilder.Build,
        [Scenes.VideoPlayer] = VideoPlayerBuilder.Build,
        [Scenes.FatherCabinet] = FatherCabinetSceneBuilder.Build,
        [Scenes.PlonketGhost] = PlonketGhostSceneBuilder.Build,
        [Scenes.motherNuvelle] = MotherNuvelleSceneBuilder.Build,
        [Scenes.QuillowMuka] = QuillowMukaSceneBuilder.Build,
        [Scenes.QuillowSleep] = QuillowSleepSceneBuilder.Build,
        [Scenes.TibboRoom] = TibboRoomSceneBuilder.Build,
        [Scenes.TibboRoomSleep] = TibboRoomSleepSceneBuilder.Build,
        [Scenes.TibboRoomGoToSleep] = TibboRoomGoToSleepSceneBuilder.Build,
        [Scenes.SolarSystem] = SolarSystemSceneBuilder.Build,
        [Scenes.ThePlanetsOfTheSolarSystem] = ThePlanetsOfTheSolarSystemSceneBuilder.Build,
        [Scenes.Constellations] = ConstellationsSceneBuilder.Build,
        [Scenes.PhotoHunt] = PhotoHuntSceneBuilder.Build,
        [Scenes.PhotoAlbum] = PhotoAlbumSceneBuilder.Build,
        [Scenes.FatherCabinetAfterBasement] = FatherCabinetAfterBasementSceneBuilder.Build,
        [Scenes.CracklingStories] = CracklingStoriesSceneBuilder.Build,
        [Scenes.WembiRoomAfterStory] = WembiRoomAfterStorySceneBuilder.Build,
        [Scenes.firstStory] = FirstStorySceneBuilder.Build,
        [Scenes.chestStory] = ChestStorySceneBuilder.Build,
        [Scenes.ufoScene] = UfoSceneBuilder.Build,
        [Scenes.finalBattle] = FinalBattleSceneBuilder.Build,
        [Scenes.StreamOnTheWay] = StreamOnTheWaySceneBuilder.Build,
        [Scenes.SheerCliff] = SheerCliffSceneBuilder.Build,
        [Scenes.ThePrincessInTheTower] = ThePrincessInTheTowerSceneBuilder.Build,
        [Scenes.UndergroundKing] = UndergroundKingSceneBuilder.Build,
        [Scenes.Bedroom] = BedroomSceneBuilder.Build,
        [Scenes.BedroomSleep] = BedroomSleepSceneBuilder.Build,
        [Scenes.QuillowInBeds] = QuillowInBedsSceneBuilder.Build,
        [Scenes.BrimoSleeping] = BrimoSleepingSceneBuilder.Build,
        [Scenes.BrimoRoom] = BrimoRoomSceneBuilder.Build,
        [Scenes.nuvelleSleep] = nuvelleSleepSceneBuilder.Build,
        [Scenes.nuvelleRoom] = NuvelleRoomSceneBuilder.Build,
        [Scenes.Basement] = BasementSceneBuilder.Build,
        [Scenes.DarkBasement] = DarkBasementSceneBuilder.Build,
        [Scenes.Videotape] = VideotapeSceneBuilder.Build,
        [Scenes.FindObjects] = FindObjectsSceneBuilder.Build,
        [Scenes.GrandfathersLighthouse] = GrandfathersLighthouseSceneBuilder.Build,
        [Scenes.ItemsInTheCloset] = ItemsInTheClosetSceneBuilder.Build,
        [Scenes.MainEmitter] = MainEmitterSceneBuilder.Build,
        [Scenes.MainEmitterSleep] = MainEmitterSleepSceneBuilder.Build,
        [Scenes.MainEmitterSwitch] = MainEmitterSwitchSceneBuilder.Build,
        [Scenes.SearchForShipsThroughBinoculars] = SearchForShipsThroughBinocularsSceneBuilder.Build,
        [Scenes.MazeOfWires] = MazeOfWiresSceneBuilder.Build,
        [Scenes.Trainers] = TrainersSceneBuilder.Build,
        [Scenes.ZindleRoom] = ZindleRoomSceneBuilder.Build,
        [Scenes.ZindleWasherRoom] = ZindleWasherRoomSceneBuilder.Build,
        [Scenes.MotherRoom] = MotherRoomSceneBuilder.Build,
        [Scenes.ZindleKitchen] = ZindleKitchenSceneBuilder.Build,
        [Scenes.BrimoFatherFireStation] = BrimoFatherFireStationSceneBuilder.Build,
        [Scenes.BrimoFatherPipeline] = BrimoFatherPipelineSceneBuilder.Build,
        [Scenes.BrimoFatherFireSuppression] = BrimoFatherFireSuppressionSceneBuilder.Build,
        [Scenes.WheelInflation] = WheelInflationSceneBuilder.Build,
        [Scenes.CarWash] = CarWashSceneBuilder.Build,
        [Scenes.CarWashNew] = CarWashNewSceneBuilder.Build,
        [Scenes.Repairs] = RepairsSceneBuilder.Build,
        [Scenes.BurntParts] = BurntPartsSceneBuilder.Build,
        [Scenes.DressingRoom] = DressingRoomSceneBuilder.Build,
        [Scenes.Bathroom] = BathroomSceneBuilder.Build,
        [Scenes.DressingRoomSleep] = DressingRoomSleepSceneBuilder.Build,
    };

    /// <summary>The scenes that have builders of their own, in the catalog's order.</summary>
    public static IEnumerable<Scenes> BuiltScenes => Built.Keys;

    /// <summary>
    /// Adding a scene takes an enum value and, once its builder exists, an entry in Built; this
    /// method needs no change. Because name and index both come from the enum, renaming a member
    /// changes the registered scene name, and renumbering it changes the build index.
    /// </summary>
    public static void RegisterAll(SceneSystem scenes)
    {
        // Index 0 is taken here, so an enum value other than None that is numbered 0 would ask for
        // the same index.
        scenes.Register(InitSceneName, 0, InitSceneBuilder.Build);
        MapTemplates.Register();
        BubbleTemplate.Register();
        // GetValues goes by numeric value, not by the order of entries in Built, so moving lines
        // in that table does not affect registration.
        foreach (var value in Enum.GetValues<Scenes>())
        {
            // None is the one value passed over, so it gets no scene, not even a placeholder.
            if (value == Scenes.None)
            {
                continue;
            }

            // The member's exact spelling becomes the scene name, case included: Scenes.firstStory
            // registers as "firstStory". HeadlessStart depends on this when it compares the active
            // scene's name with nameof(Scenes.MainMenu).
            var name = value.ToString();
            // GetValueOrDefault gives null for a value missing from Built, and only then is the
            // placeholder made. For example, Scenes.Map has an entry and so gets
            // MapSceneBuilder.Build under the name "Map", with the enum's number as its index.
            scenes.Register(name, (int)value, Built.GetValueOrDefault(value) ?? PlaceholderSceneBuilder.For(name));
        }
    }
}
