using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Framework.Input;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ZindleWasherRoom;

/// <summary>
/// The washer room in its window, played with the window system's own clicks and drags (<see cref="XTest"/>): every
/// sock dragged onto the porthole and let go there, then one click where the child taps to shut the door.
/// </summary>
public sealed class WasherDoorWindowTests
{
    /// <summary>The middle of the porthole, where the socks lie in the drum.</summary>
    private const string Porthole = "porthole";

    /// <summary>The open door, off the machine's side: a quarter of its width in from its outer edge.</summary>
    private const string OpenDoor = "open door";

    [Theory]
    [InlineData(OpenDoor)]
    [InlineData(Porthole)]
    public void AfterTheSocksAreDroppedOnThePortholeAClickShutsTheDoor(string where) =>
        WindowTestRunner.Run(DropTheSocksThenClick, where, TimeSpan.FromMinutes(4));

    private static void DropTheSocksThenClick(string where)
    {
        using var game = new WindowGame(nameof(Scenes.ZindleWasherRoom));
        game.ArriveAt(nameof(Scenes.ZindleWasherRoom));
        var put = SceneObject.FindAll<WasherPut>().Single();
        if (!game.StepUntil(() => put.socks.Count > 0 && put.socks.All(sock => sock.mouseDrag!.isDragEnabled), 1200))
        {
            throw new InvalidOperationException("The socks never became draggable.");
        }

        var camera = Camera.Main!;
        var porthole = ToScreen(camera, ZindleWasherRoomSceneBuilder.Porthole);
        foreach (var sock in put.socks)
        {
            var from = ToScreen(camera, sock.GetComponent<Renderer>()!.Bounds.Center);
            game.Input.PressAt(from);
            game.Step(3);
            for (var step = 1; step <= 10; step++)
            {
                game.Input.MoveTo(Vector2.Lerp(from, porthole, step / 10f));
                game.Step(2);
            }

            game.Input.Release();
            game.Step(3);
        }

        var washer = put.washer!;
        if (!game.StepUntil(() => washer.clickAllowed, 900))
        {
            throw new InvalidOperationException($"The line asking for the door never ended; {put.socks.Count(sock => sock.collected)} of {put.socks.Count} socks are in.");
        }

        var doorPicture = washer.door!;
        var door = doorPicture.GetComponent<SpriteRenderer>()!.Bounds;
        var target = where == Porthole ? porthole : ToScreen(camera, new Vector2(door.Min.X + (door.Extents.X / 2f), door.Center.Y));
        game.Input.ClickAt(target);
        if (!game.StepUntil(() => !put.Object.ActiveInHierarchy && doorPicture.LocalScale.X == Washer.ShutScale, 120))
        {
            throw new InvalidOperationException($"A click on the {where} at {target} left the door at x scale {doorPicture.LocalScale.X}.");
        }
    }

    private static Vector2 ToScreen(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector2 ToScreen(Camera camera, Vector3 world) => ToScreen(camera, new Vector2(world.X, world.Y));
}
