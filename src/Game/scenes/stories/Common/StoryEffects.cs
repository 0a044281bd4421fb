/*
 * Builds particle systems in code for the story scenes, each on a new scene object of its own.
 * Every public builder starts from the shared setup in Effect, directly or through Sparks, and
 * then overrides the emission, lifetime, colour and motion that make its look. Nothing here plays
 * or destroys what it returns, so the caller has to start the system. No state is kept between
 * calls beyond two fixed tints.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>The story scenes' particle effects: soft puffs, bubbles, sparks and fireworks, stopped until played.</summary>
public static class StoryEffects
{
    public static readonly Color Cream = Color.FromBytes(255, 246, 228);
    public static readonly Color Lilac = Color.FromBytes(226, 214, 244);

    /// <summary>A puff of smoke: one burst of cream and lilac clouds that swell and fade.</summary>
    public static ParticleSystem Poof(string name, Transform? parent = null, Vector2 place = default)
    {
        var poof = Effect(name, parent, place);
        poof.Looping = false;
        poof.Duration = 1f;
        // With the rate at zero, the 26 particles of the burst at time 0 are the whole puff.
        poof.EmissionRate = 0f;
        poof.Bursts = new List<ParticleBurst> { new(0f, 26) };
        poof.StartLifetime = new FloatRange(0.5f, 0.9f);
        poof.StartSpeed = new FloatRange(1.2f, 2.6f);
        poof.StartSize = new FloatRange(0.6f, 1.1f);
        poof.StartColor = new ColorRange(Cream, Lilac);
        // Only the alpha changes, so the cloud fades out in cream instead of darkening on the way.
        poof.ColorAtEnd = Cream with { A = 0f };
        poof.SizeAtEnd = 1.8f;
        poof.ShapeRadius = 0.5f;
        poof.EmitArc = 360f;
        return poof;
    }

    /// <summary>Soap bubbles drifting up from a place, looping while they play.</summary>
    public static ParticleSystem Bubbles(string name, Vector2 place, float angle = 90f, float speed = 0.8f)
    {
        var bubbles = Effect(name, null, place);
        bubbles.Sprite = SpriteLibrary.Default.Load("Stories/bubble");
        bubbles.EmissionRate = 4f;
        bubbles.StartLifetime = new FloatRange(2.5f, 4f);
        // The given speed is the upper bound; the default 0.8 yields 0.48 to 0.8.
        bubbles.StartSpeed = new FloatRange(speed * 0.6f, speed);
        bubbles.StartSize = new FloatRange(0.3f, 0.6f);
        bubbles.ColorAtEnd = Color.White with { A = 0f };
        bubbles.SizeAtEnd = 1.2f;
        bubbles.ShapeRadius = 0.6f;
        bubbles.EmitAngle = angle;
        bubbles.EmitArc = 40f;
        // Positive y makes this gravity lift the bubbles, whatever angle they were emitted at.
        bubbles.Gravity = new Vector3(0f, 0.15f, 0f);
        return bubbles;
    }

    /// <summary>A quick spray of bright sparks.</summary>
    public static ParticleSystem Sparks(string name, Vector2 place, Color colour, int count, bool looping = false)
    {
        var sparks = Effect(name, null, place);
        sparks.Looping = looping;
        sparks.Duration = looping ? 1f : 0.3f;
        // The count has two meanings: an emission rate when looping, otherwise the size of a
        // single burst. A count of 60 without looping gives rate 0 and 60 sparks at time 0.
        sparks.EmissionRate = looping ? count : 0f;
        sparks.Bursts = looping ? new List<ParticleBurst>() : new List<ParticleBurst> { new(0f, count) };
        sparks.StartLifetime = new FloatRange(0.25f, 0.5f);
        sparks.StartSpeed = new FloatRange(2f, 4.5f);
        sparks.StartSize = new FloatRange(0.12f, 0.28f);
        sparks.StartColor = new ColorRange(Color.White, colour);
        sparks.ColorAtEnd = colour with { A = 0f };
        sparks.SizeAtEnd = 0.3f;
        sparks.EmitArc = 360f;
        return sparks;
    }

    /// <summary>A firework: a burst of stars in a colour that falls and fades.</summary>
    public static ParticleSystem Firework(string name, Vector2 place, Color colour)
    {
        // Colours, full-circle spread and end size carry over from Sparks, so changing them there
        // changes fireworks too.
        var firework = Sparks(name, place, colour, 60);
        firework.Duration = 1.2f;
        firework.StartLifetime = new FloatRange(0.9f, 1.4f);
        firework.StartSpeed = new FloatRange(2.5f, 4f);
        firework.StartSize = new FloatRange(0.2f, 0.35f);
        firework.Gravity = new Vector3(0f, -1.5f, 0f);
        return firework;
    }

    private static ParticleSystem Effect(string name, Transform? parent, Vector2 place)
    {
        var effect = new SceneObject(name).AddComponent<ParticleSystem>();
        if (parent is not null)
        {
            effect.Transform.SetParent(parent, false);
        }

        // Set after parenting, so the place is an offset from the parent, or a world position
        // without one.
        effect.Transform.LocalPosition = new Vector3(place, 0f);
        effect.PlayOnEnable = false;
        // Particles already emitted stay where they are when the parent moves on.
        effect.SimulationSpace = SimulationSpace.World;
        // Equal to story layer 25 (25 x 20), so figures on lower layers are drawn behind the
        // effect.
        effect.SortingOrder = 500;
        return effect;
    }
}
