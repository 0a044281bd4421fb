using Engine.Rendering;
using Game.Tests.Map;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.SearchForShipsThroughBinoculars;

/// <summary>
/// The binoculars played as a child plays them: strokes across the sea toward the nearest ship still afloat, and a
/// tap on the lens for whichever ship the lens has come upon, once it is named.
/// </summary>
internal static class BinocularsRoad
{
    /// <summary>World units a stroke may cover on the 1280 by 720 screen, where 72 pixels make a unit.</summary>
    private const float LongestStroke = 8f;
    private const float PixelsPerWorldUnit = 72f;

    public static void FindEveryShip(GameTestHost game)
    {
        var step = SearchForShipsThroughBinocularsController.instance!;
        var lens = CameraControllerBinoculars.instance!;
        Assert.True(game.Host.StepUntil(() => lens.isInteracteble, 30 * 60), "the intro never ended");
        for (var moves = 0; step.shipsToFind < SearchForShipsThroughBinocularsController.ShipsToFind; moves++)
        {
            Assert.True(moves < 40, "the ships were never all found");
            if (lens.currShip is { } shown)
            {
                Assert.True(game.Host.StepUntil(() => shown.isInteracleble && !Speaking(), 20 * 60), shown.Name + " was never named");
                game.Play("tap " + SearchForShipsThroughBinocularsSceneBuilder.LensName);
                Assert.True(game.Host.StepUntil(() => lens.isInteracteble, 3 * 60), shown.Name + " never sailed off");
                continue;
            }

            var view = Camera.Main!.Transform.Position;
            var afloat = step.ships.Append(step.submarine!).Where(ship => ship.Transform.LocalScale.X > 0f);
            var nearest = afloat.MinBy(ship => Math.Abs(ship.Transform.Position.X - view.X))!;
            var stroke = Math.Clamp(-(nearest.Transform.Position.X - view.X) * CameraControllerBinoculars.PixelsPerUnit / PixelsPerWorldUnit, -LongestStroke, LongestStroke);
            var from = view.X - stroke / 2f;
            game.Play($"drag-at {from} {view.Y} {from + stroke} {view.Y} 0.5\nwait 0.1");
        }
    }

    private static bool Speaking() => AudioController.GetGroup(StreamGroup.VOICE).IsSoundPlaying("lumo-335", false);
}
