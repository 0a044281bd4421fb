/*
 * Plays scenes from start to end and checks, through a TapWatch, that each watched tap lands on
 * the thing it is meant for. PlaysAndSizes lists the scene and screen size pairs, and the theory
 * plays each one either with a rig from RigPlays or as a text script through PlayScript. In both
 * cases the watch is attached after the game exists and before the first tap of the play, since it
 * hooks into that game's script player. The misses it gathers are judged only after the play is
 * over.
 */
using Engine.Automation;
using Game.Tests.BrimoFatherFireStation;
using Game.Tests.BrimoRoom;
using Game.Tests.Constellations;
using Game.Tests.Framework.Screen;
using Game.Tests.motherNuvelle;
using Game.Tests.nuvelleRoom;
using Game.Tests.PhotoHunt;
using Game.Tests.SearchForShipsThroughBinoculars;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Input;

/// <summary>
/// Every scene played through as its road tests play it, every tap of the way watched (<see cref="TapWatch"/>): what
/// each tap step asks for takes the tap at its middle and near each of its edges.
/// </summary>
public sealed class TapStepTests
{
    /// <summary>
    /// One 4:3 and one 16:9 screen, since the layout and what overlaps can differ with the aspect
    /// ratio.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = { (1024, 768), (1280, 720) };

    /// <summary>The map: every house in turn, Zindle's last, and one of its clouds.</summary>
    private static readonly ScenePlay Map = new(Scenes.Map, () => "wait 6\n"
        + string.Join('\n', MapHouseData.All.Select(entry => entry.House).OrderBy(house => house == Houses.Zindle).Select(house => $"tap {house}\nwait 2"))
        + $"\ntap {Scenes.ZindleWasherRoom}\nwait 1");

    /// <summary>The scenes played by their rigs, on the rig's own 1280 by 720 screen unless it takes a size.</summary>
    private static readonly Dictionary<Scenes, Action<TapWatch, int, int>> RigPlays = new()
    {
        [Scenes.BrimoRoom] = (watch, _, _) =>
        {
            using var rig = new BrimoRoomRig();
            // The scene passed here selects the exceptions that TapWatch applies, so it must be
            // the scene being played.
            watch.Watch(rig.Game, Scenes.BrimoRoom);
            rig.TraceAll();
            rig.FindAll();
            rig.Assemble();
            rig.OpenTheRepair();
            rig.JoinTheWires();
            rig.PlaceTheGears();
        },
        [Scenes.BrimoFatherFireStation] = (watch, _, _) =>
        {
            using var game = new GameTestHost();
            game.InstallAtScene(nameof(Scenes.Map));
            game.UseAdsSettings(AdsStandIn.QuickAds);
            game.Host.Boot();
            watch.Watch(game, Scenes.BrimoFatherFireStation);
            FireStationRoadTests.PlayFromTheMap(game);
        },
        [Scenes.motherNuvelle] = (watch, width, height) =>
        {
            // This rig takes the size of the theory case, so its scene also belongs in SizedRigs.
            using var rig = new TeaPartyRig(width, height);
            watch.Watch(rig.Game, Scenes.motherNuvelle);
            rig.OpenThePanel();
            rig.SendPetalsUntilTheCloudIsContent();
            rig.MakeTheTea();
            rig.PlayAndSkip();
            rig.SwitchTheLightOff();
        },
        [Scenes.nuvelleRoom] = (watch, width, height) =>
        {
            using var rig = new NuvelleRoomRig(width, height);
            watch.Watch(rig.Game, Scenes.nuvelleRoom);
            rig.WaitForTheRoom();
            rig.PlayTheRoomThrough();
        },
        [Scenes.Constellations] = (watch, _, _) =>
        {
            using var rig = new ConstellationsRig();
            watch.Watch(rig.Game, Scenes.Constellations);
            rig.Game.DrawTheFigure(rig.Level);
        },
        [Scenes.PhotoHunt] = (watch, _, _) =>
        {
            using var rig = new PhotoHuntRig();
            watch.Watch(rig.Game, Scenes.PhotoHunt);
            rig.Game.PhotographUntilTheHuntEnds();
        },
        [Scenes.SearchForShipsThroughBinoculars] = (watch, _, _) =>
        {
            using var game = new GameTestHost();
            game.InstallAtScene(nameof(Scenes.SearchForShipsThroughBinoculars));
            game.KeepAdsNeverReady();
            game.Host.Boot();
            // The play needs the controller, so the game is stepped until it exists before
            // watching and playing begin.
            Assert.True(game.Host.StepUntil(() => SearchForShipsThroughBinocularsController.instance is not null, 20 * 60), "the search starts");
            watch.Watch(game, Scenes.SearchForShipsThroughBinoculars);
            BinocularsRoad.FindEveryShip(game);
        },
    };

    /// <summary>
    /// Rigs that honour the width and height they are given. The others ignore them, so listing one
    /// of those here would only repeat the same run under a wrong size label.
    /// </summary>
    private static readonly HashSet<Scenes> SizedRigs = [Scenes.motherNuvelle, Scenes.nuvelleRoom];

    public static TheoryData<Scenes, int, int> PlaysAndSizes()
    {
        var data = new TheoryData<Scenes, int, int>();
        // Scripted scenes, the map and the sized rigs each get one case per size, so motherNuvelle
        // yields 1024 by 768 and 1280 by 720.
        foreach (var scene in ScenePlay.All.Append(Map).Select(play => play.Scene).Concat(SizedRigs))
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(scene, width, height);
            }
        }

        // The remaining rigs run once; the size given is the one they use anyway, and it appears
        // in the failure message.
        foreach (var scene in RigPlays.Keys.Except(SizedRigs))
        {
            data.Add(scene, 1280, 720);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PlaysAndSizes))]
    public void WhatATapStepAsksForTakesTheTapAtItsMiddleAndNearItsEdges(Scenes scene, int width, int height)
    {
        var watch = new TapWatch();
        if (RigPlays.TryGetValue(scene, out var rig))
        {
            rig(watch, width, height);
        }
        else
        {
            // Single throws unless exactly one play has this scene, so a scene without a rig needs
            // one script and no more.
            PlayScript(watch, ScenePlay.All.Append(Map).Single(play => play.Scene == scene), width, height);
        }

        // A play in which no tap was checked would have no misses either, so this keeps an
        // unwatched run from passing.
        Assert.NotEmpty(watch.Checked);
        Assert.True(watch.Misses.Count == 0, $"at {width}x{height}: " + string.Join("; ", watch.Misses.Distinct()));
    }

    private static void PlayScript(TapWatch watch, ScenePlay play, int width, int height)
    {
        using var game = new GameTestHost();
        game.KeepAdsNeverReady();
        // A play may start in another scene, given by From; the watch still goes by the scene the
        // play is about.
        game.BootWithCaptions(play.From ?? play.Scene, width, height);
        watch.Watch(game, play.Scene);
        var outcome = HeadlessScript.Run(game.Host, play.Script(), 600f);
        // A script that stops early would leave later taps unchecked, so its failure is reported
        // before the misses are looked at.
        Assert.True(outcome.Succeeded, outcome.Message);
    }
}
