using System.Numerics;
using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>One tape of the box as authored: its name, the picture on its label, where it lies and the line it says when clean.</summary>
public sealed record VideotapeTape(string Name, string Label, Vector2 Place, string Voice)
{
    public const string DustName = "Dust";
    public const string StrokeName = "LightStroke";

    /// <summary>A tape's face in world units: its collider, and the rectangle its dust covers.</summary>
    public static readonly Vector2 Face = new(3f, 1.8f);

    public const int TapeOrder = 10;
    public const int DustOrder = 11;
    public const int StrokeOrder = 12;

    /// <summary>The pool, three at the back of the box and two at the front, each tape with its own line.</summary>
    public static readonly VideotapeTape[] Pool =
    {
        new("Tape1", "sea", new Vector2(-3.3f, 0f), "lumo-298"),
        new("Tape2", "boats", new Vector2(0f, 0f), "lumo-299"),
        new("Tape3", "fish", new Vector2(3.3f, 0f), "lumo-300"),
        new("Tape4", "gulls", new Vector2(-3.3f, -2.1f), "lumo-301"),
        new("Tape5", "stars", new Vector2(3.3f, -2.1f), "lumo-302"),
    };

    /// <summary>The lighthouse tape in the front middle, always cleaned last.</summary>
    public static readonly VideotapeTape Last = new("LastTape", "lighthouse", new Vector2(0f, -2.1f), "lumo-303");

    /// <summary>The tape under the box's parent: its picture, its dust over it and its stroke around it (hidden), a trigger of its face.</summary>
    public Videotape Build(Transform box)
    {
        var tape = SceneParts.ChildSprite(box, Name, VideotapeArt.Tape(Label), Place, TapeOrder);
        var collider = tape.Object.AddComponent<BoxCollider2D>();
        collider.Size = Face;
        collider.IsTrigger = true;
        var component = tape.Object.AddComponent<Videotape>();
        component.voise = Voice;
        component.dust = SceneParts.ChildSprite(tape.Transform, DustName, VideotapeArt.Dust, Vector2.Zero, DustOrder).Object;
        var stroke = SceneParts.ChildSprite(tape.Transform, StrokeName, VideotapeArt.Stroke, Vector2.Zero, StrokeOrder);
        stroke.Object.SetActive(false);
        component.lightStroke = stroke.Object;
        return component;
    }
}
