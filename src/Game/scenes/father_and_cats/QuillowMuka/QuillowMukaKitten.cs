using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// One kitten of the flour scene as authored: where it waits in the hall, where it stops in the kitchen, where it
/// stands for the cleaning, which way it faces, how long it tumbles in the flour, and how far up it is drawn among
/// the others. Points are where its feet are.
/// </summary>
public sealed record QuillowMukaKitten(
    string Name,
    Vector2 Start,
    Vector2 StartTarget,
    Vector2 Target,
    bool Turned,
    float MukaSeconds,
    int OrderShift)
{
    public const string FlourName = "Flour";

    /// <summary>The kittens are drawn a little larger than their pixels, the stars of the kitchen.</summary>
    public const float Scale = 1.25f;
    public const int FlourOrder = KittenFigure.TearsOrder + 1;

    /// <summary>
    /// Dorrin, in front, stops rightmost, hops and races to the front of the table; Pimsy (its art faces left, so it
    /// comes in turned round) skips to the table and ends up on it with the flour; Rufko races to the fridge.
    /// </summary>
    public static readonly QuillowMukaKitten Dorrin = new("Dorrin", new Vector2(-11.6f, -3.6f), new Vector2(-1.2f, -3.6f), new Vector2(5.2f, -3.1f),
        Turned: false, MukaSeconds: 1.5f, OrderShift: 20);

    public static readonly QuillowMukaKitten Pimsy = new("Pimsy", new Vector2(-12.5f, -2.7f), new Vector2(-3.1f, -2.7f), new Vector2(2.3f, -2.5f),
        Turned: true, MukaSeconds: 5.5f, OrderShift: 0);

    public static readonly QuillowMukaKitten Rufko = new("Rufko", new Vector2(-13.3f, -3.2f), new Vector2(-4.9f, -3.2f), new Vector2(7.2f, -3.3f),
        Turned: false, MukaSeconds: 1.5f, OrderShift: 10);

    /// <summary>
    /// The kitten's figure at its start with its flour overlay on the body (hidden by the kitten itself), its graph
    /// with the given hooks, and its walk targets under <paramref name="places"/>.
    /// </summary>
    public CharacterMuka Build(StateBehaviour flourHook, StateBehaviour? onRunLeft, Transform places)
    {
        var figure = KittenFigure.Build(Name, Start, Scale, Turned);
        var root = figure.Root;

        // A kitten drawn turned comes in turned round, so it faces the way it walks; its flour is drawn turned instead
        // of being mirrored, so the mask under the finger matches the flour on screen.
        root.Transform.EulerAngles = new Vector3(0f, Turned ? 180f : 0f, 0f);
        var flour = SceneParts.ChildSprite(figure.Body, FlourName, QuillowMukaArt.KittenFlour(Turned), Vector2.Zero, FlourOrder);
        flour.Transform.LocalEulerAngles = new Vector3(0f, Turned ? 180f : 0f, 0f);
        foreach (var part in root.GetComponentsInChildren<Engine.Rendering.Renderer>(includeInactive: true))
        {
            part.SortingOrder += OrderShift;
        }

        figure.Body.Object.AddComponent<Animator>().Graph = QuillowMukaAnimations.Kitten(Name, flourHook, MukaSeconds, onRunLeft);
        var kitten = root.AddComponent<CharacterMuka>();
        kitten.whiteParts = flour.Object;
        kitten.startTarget = SceneParts.Point(Name + "Start", StartTarget, places);
        kitten.target = SceneParts.Point(Name + "Target", Target, places);
        return kitten;
    }
}
