/*
 * Pairs game scenes with the text script that plays them through, one command per line, such as
 * "tap X" or "wait 2". The commands mostly come from the road tests of the scene itself, so a
 * change to those strings changes the play here too. Scripts are functions rather than strings:
 * nothing is built until the caller invokes one. From stays null unless a scene is reached from
 * another one, as DressingRoom is from Map.
 */
using Game.Tests.Bathroom;
using Game.Tests.Bedroom;
using Game.Tests.BrimoFatherFireSuppression;
using Game.Tests.BrimoFatherPipeline;
using Game.Tests.BurntParts;
using Game.Tests.CarWash;
using Game.Tests.CarWashNew;
using Game.Tests.CracklingStories;
using Game.Tests.DressingRoom;
using Game.Tests.FatherCabinet;
using Game.Tests.FatherCabinetAfterBasement;
using Game.Tests.GrandfathersLighthouse;
using Game.Tests.Map;
using Game.Tests.MazeOfWires;
using Game.Tests.MotherRoom;
using Game.Tests.PlonketGhost;
using Game.Tests.QuillowSleep;
using Game.Tests.Repairs;
using Game.Tests.StoryScenes;
using Game.Tests.Trainers;
using Game.Tests.WheelInflation;
using Game.Tests.ZindleKitchen;
using Game.Tests.ZindleRoom;
using Game.Tests.ZindleWasherRoom;
using Storyhouses;

namespace Game.Tests.Framework.Screen;

/// <summary>A scene and the script that plays it through from its start (or from the scene it is reached from), written once the scene runs.</summary>
internal sealed record ScenePlay(Scenes Scene, Func<string> Script, Scenes? From = null)
{
    /// <summary>
    /// Invoke a script only once its scene is running: MazeOfWires reads the live controller
    /// instance and its wires, which would be null before that. It repeats "tap name, wait 0.3" for
    /// each tile as often as TapsToRight says, so a tile needing 2 taps gives two pairs and one
    /// needing 0 gives none. MainEmitterSwitch taps its parts by index from 0. Commands are split
    /// by line breaks, so pieces put together with a plain + must bring their own.
    /// </summary>
    public static readonly ScenePlay[] All =
    {
        new(Scenes.PlonketGhost, () => GhostSceneRoadTests.ThroughTheGhostRoom),
        new(Scenes.QuillowSleep, () => BedtimeRoadTests.Bedtime),
        new(Scenes.FatherCabinet, () => FatherCabinetRoadTests.ThroughTheCabinet),
        new(Scenes.FatherCabinetAfterBasement, () => FatherCabinetAfterBasementRoadTests.ThroughTheJars),
        new(Scenes.Bedroom, () => BedroomRoadTests.Bedtime),
        new(Scenes.ZindleKitchen, () => ZindleKitchenRoadTests.PlatesAndFridge + "\n" + ZindleKitchenRoadTests.Food()),
        new(Scenes.ZindleRoom, () => "wait 13\n" + ZindleRoomRoadTests.Socks() + ZindleRoomRoadTests.PajamasAndClock),
        new(Scenes.ZindleWasherRoom, () => ZindleWasherRoomRoadTests.ThroughTheWasherRoom),
        new(Scenes.Bathroom, () => BathroomRoadTests.ThroughTheBathroom),
        new(Scenes.MotherRoom, () => MotherRoomRoadTests.Dressing),
        new(Scenes.Trainers, () => TrainersRoadTests.ThroughTheGym(bikeTaps: 8)),
        new(Scenes.DressingRoom, () => DressingRoomRoadTests.ThroughTheDressingRoom, From: Scenes.Map),
        new(Scenes.CarWash, () => CarWashRoadTests.ThroughTheCarWash),
        new(Scenes.CarWashNew, () => CarWashNewRoadTests.ThroughTheCarWash + "\n" + CarWashNewRoadTests.ToTheSwitch),
        new(Scenes.Repairs, () => RepairsRoadTests.ThroughTheRepair),
        new(Scenes.WheelInflation, () => WheelInflationRoadTests.ThroughThePumping),
        new(Scenes.BurntParts, () => BurntPartsRoadTests.ThroughTheBurntParts),
        new(Scenes.BrimoFatherPipeline, () => PipelineRoadTests.ThroughThePipes),
        new(Scenes.BrimoFatherFireSuppression, () => "wait 1\n" + string.Join("\n", FireSuppressionTests.HoldOnEachFire) + "\ntap LightSwitcher"),
        new(Scenes.MazeOfWires, () => "wait 1\n" + string.Join("\n", MazeOfWiresController.instance!.wires.SelectMany(tile => Enumerable.Repeat("tap " + tile.Name + "\nwait 0.3", WireMazeTests.TapsToRight(tile))))),
        new(Scenes.ItemsInTheCloset, () => "wait 4\n" + LighthouseChainRoadTests.ThroughTheCloset),
        new(Scenes.MainEmitterSwitch, () => "wait 12\n" + string.Join("\n", Enumerable.Range(0, MainEmitterSwitchSceneBuilder.Parts.Length).Select(i => $"tap {MainEmitterSwitchSceneBuilder.PartName}{i}\nwait 2"))),
        new(Scenes.CracklingStories, () => StoryHubRoadTests.ThroughTheHub),
        new(Scenes.WembiRoomAfterStory, () => StoryEpisodeRoadTests.GoodNight),
    };
}
