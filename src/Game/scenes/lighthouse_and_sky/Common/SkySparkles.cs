/*
 * Creates a child object at a local offset from the parent and sets up a particle system on it
 * whose golden sparks shrink and fade to transparent, then returns that system so the caller can
 * go on controlling it.
 */
using System.Numerics;
using Engine;
using Engine.Particles;

namespace Storyhouses;

/// <summary>Golden sparks round a thing in the night sky (a planet in focus, the star to tap next), in world space.</summary>
public static class SkySparkles
{
    public static ParticleSystem Build(Transform parent, Vector2 localPosition, float radius, int order)
    {
        var effect = new SceneObject("Sparkles");
        effect.Transform.SetParent(parent, worldPositionStays: false);
        effect.Transform.LocalPosition = new Vector3(localPosition, 0f);
        var sparks = effect.AddComponent<ParticleSystem>();
        // Sparks already in the air stay where they were born when the parent moves, instead of
        // being dragged along.
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.EmissionRate = 18f;
        sparks.ShapeRadius = radius;
        sparks.EmitArc = 360f;
        sparks.StartLifetime = new FloatRange(0.6f, 1.1f);
        sparks.StartSpeed = new FloatRange(0.1f, 0.35f);
        sparks.StartSize = new FloatRange(0.07f, 0.16f);
        sparks.StartColor = new Color(1f, 0.92f, 0.6f, 0.95f);
        sparks.ColorAtEnd = new Color(1f, 0.85f, 0.5f, 0f);
        sparks.SizeAtEnd = 0.3f;
        sparks.SortingOrder = order;
        return sparks;
    }
}
