using System.Numerics;
using Engine;
using Engine.Automation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Storyhouses;
using TestSupport;

namespace Game.Tests.Framework.Input;

/// <summary>
/// Watches the taps a game's scripts make on named things: as each tap presses, the game's pick must take the thing
/// at its middle and near each of its edges. For an interface element the topmost element there is it or one of its
/// own; for a thing in the world no interface element is over the point and the top collider is one of the thing's.
/// So what a line asks the child to tap takes the tap wherever on it the child taps, and nothing in front of it
/// (another thing, a trigger area, a clear element) takes the tap instead.
/// </summary>
internal sealed class TapWatch
{
    /// <summary>How far from the middle towards each edge the tap near it lands, as a share of the half-extent.</summary>
    private const float NearTheEdge = 0.85f;

    /// <summary>A thing of several parts: the parts beside the one a script taps, each of which takes the tap too.</summary>
    private static readonly Dictionary<(Scenes Scene, string Tapped), string[]> OtherParts = new()
    {
        // The machine and its door, open or shut.
        [(Scenes.ZindleWasherRoom, ZindleWasherRoomSceneBuilder.WasherName)] = [ZindleWasherRoomSceneBuilder.DoorName],
    };

    /// <summary>Things a scene lays over one another on purpose (the names they begin with), each taking its own taps where it lies in front.</summary>
    private static readonly Dictionary<Scenes, string[]> InFront = new()
    {
        // Each plate of the rack stands in front of the one on its left.
        [Scenes.ZindleKitchen] = ["Plate"],

        // The pajamas hang side by side on the rail.
        [Scenes.ZindleRoom] = ["Pajama"],

        // The tap areas of her face meet.
        [Scenes.MotherRoom] = [.. MotherRoomSceneBuilder.Areas.Select(area => area.Name), MotherRoomSceneBuilder.HairName],

        // The closet's things hide the key until a tap slides them aside.
        [Scenes.ItemsInTheCloset] = [ItemsInTheClosetSceneBuilder.ItemName],

        // The soap bubbles drift in front of everything, and a tap bursts one.
        [Scenes.Bathroom] = [Storyhouses.Bathroom.BubblePool],

        // The kittens circle past one another.
        [Scenes.PlonketGhost] = [.. PlonketGhostKitten.All.Select(kitten => kitten.Name)],
    };

    /// <summary>
    /// Things (the names they begin with) whose own tap test counts every collider under the press, with no look at
    /// the interface, as a world button set to <see cref="WorldSpaceButton.raycastAll"/> does: nothing in front takes
    /// their taps.
    /// </summary>
    private static readonly Dictionary<Scenes, string[]> ThroughWhatLiesInFront = new()
    {
        // The tea things: the table, the kettle and the teapot.
        [Scenes.motherNuvelle] = ["Table", "Kettle", "Teapot"],

        // The road game's lights, whose tap areas lie on the road.
        [Scenes.BrimoFatherFireStation] = ["TrafficStopButton"],
    };

    /// <summary>Things that take a press anywhere on the screen, so a tap on them needs no collider of theirs.</summary>
    private static readonly HashSet<(Scenes Scene, string Name)> AnywhereOnTheScreen =
    [
        // On a machine, the mother changes her exercise at any press.
        (Scenes.Trainers, TrainersSceneBuilder.MamaName),
    ];

    public List<string> Misses { get; } = new();

    /// <summary>The names of the things checked.</summary>
    public HashSet<string> Checked { get; } = new();

    /// <summary>From now on, every tap the game's script player makes on a named thing is checked.</summary>
    public void Watch(GameTestHost game, Scenes scene)
    {
        var player = game.Runtime.GetSystem<ScriptPlayer>();
        var screenPoint = player.Targets.InterfaceScreenPoint;
        player.Targets.InterfaceScreenPoint = target =>
        {
            if (player.CurrentStep is { Kind: ScriptStepKind.Tap } step && !TakesEveryTap(scene, target))
            {
                Check(game, scene, target, step.Line);
            }

            return screenPoint?.Invoke(target);
        };
    }

    private static bool TakesEveryTap(Scenes scene, SceneObject thing) =>
        AnywhereOnTheScreen.Contains((scene, thing.Name))
        || ThroughWhatLiesInFront.GetValueOrDefault(scene, []).Any(thing.Name.StartsWith)
        || thing.GetComponent<WorldSpaceButton>() is { raycastAll: true };

    private void Check(GameTestHost game, Scenes scene, SceneObject tapped, int line)
    {
        var parts = OtherParts.GetValueOrDefault((scene, tapped.Name), [])
            .Select(name => TapTargets.Find(game.Runtime, name) ?? throw new InvalidOperationException($"{name} is not in {scene}."))
            .Prepend(tapped)
            .ToList();
        var inFront = InFront.GetValueOrDefault(scene, []);
        foreach (var part in parts)
        {
            Checked.Add(part.Name);
            Misses.AddRange(MissesOn(part, parts, inFront).Select(miss => $"{miss} (line {line} of a script tapping {tapped.Name})"));
        }
    }

    /// <summary>Where a tap on the thing goes elsewhere, each said as what takes it.</summary>
    private static IEnumerable<string> MissesOn(SceneObject thing, List<SceneObject> parts, string[] inFront)
    {
        if (RectTransform.Of(thing) is { Canvas.IsActiveAndEnabled: true } element)
        {
            return Points(element.GetScreenRect())
                .Select(point => TopElementAt(point) is { } top && !top.Transform.IsChildOf(thing.Transform) ? $"{top.Name} takes a tap on {thing.Name} at {point}" : null)
                .OfType<string>();
        }

        var own = thing.GetComponents<Collider2D>().Where(collider => collider.IsActiveAndEnabled).ToList();
        if (own.Count == 0)
        {
            return [$"{thing.Name} has no collider to take a tap"];
        }

        var colliders = parts.SelectMany(part => part.GetComponents<Collider2D>()).Where(collider => collider.IsActiveAndEnabled).ToList();
        var screen = new Rect(0f, 0f, ScreenInfo.Width, ScreenInfo.Height);
        return own.SelectMany(collider => Points(collider.Bounds).Where(collider.OverlapPoint))
            .Where(point => screen.Contains(ToScreen(point)))
            .Select(point => WhatTakes(point, colliders, inFront) is { } taker ? $"{taker} takes a tap on {thing.Name} at {point}" : null)
            .OfType<string>();
    }

    /// <summary>The rectangle's middle and a point near each edge.</summary>
    private static Vector2[] Points(Rect rect)
    {
        var middle = rect.Center;
        var across = new Vector2(rect.Width / 2f * NearTheEdge, 0f);
        var up = new Vector2(0f, rect.Height / 2f * NearTheEdge);
        return [middle, middle - across, middle + across, middle - up, middle + up];
    }

    /// <summary>What takes a tap at the world point instead of the colliders, or null when they (or a thing laid in front on purpose) take it.</summary>
    private static string? WhatTakes(Vector2 point, List<Collider2D> colliders, string[] inFront)
    {
        if (TopElementAt(ToScreen(point)) is { } element)
        {
            return "the interface element " + element.Name;
        }

        return PhysicsQuery.OverlapPoint(point) switch
        {
            { } top when colliders.Contains(top) || inFront.Any(top.Object.Name.StartsWith) => null,
            { IsTrigger: true } top => top.Object.Name + "'s trigger area",
            { } top => top.Object.Name,
            null => "nothing",
        };
    }

    /// <summary>The topmost interface element under the screen point, or null.</summary>
    private static SceneObject? TopElementAt(Vector2 screen)
    {
        var events = EventSystem.Current!;
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = screen }, hits);
        return hits.FirstOrDefault(hit => hit.IsInterface).Object;
    }

    private static Vector2 ToScreen(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
