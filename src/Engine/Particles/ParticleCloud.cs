/*
 * Live particles fill the first count slots of one growing array, so clearing just resets that
 * count. ParticleSystem calls Age before it emits in each step, so a newborn is first drawn with
 * its start position, size and colour. Spawn appends at the end and Age closes gaps without
 * reordering, which keeps the oldest first.
 */
using System.Numerics;

namespace Engine.Particles;

/// <summary>The live particles of one system, in emission order, and how they are born and age.</summary>
internal sealed class ParticleCloud
{
    private static int seeds;

    private readonly RandomSource random = new(Interlocked.Increment(ref seeds));
    private Particle[] particles = Array.Empty<Particle>();
    private int count;

    internal int Count => count;

    /// <summary>
    /// A view of the array itself, so a later Spawn or Age can change or outdate it.
    /// </summary>
    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    internal void Clear() => count = 0;

    /// <summary>Emits particles with the system's start values, up to its maximum.</summary>
    internal void Spawn(ParticleSystem system, int amount)
    {
        // Negative when MaxParticles was lowered below the live count; nothing is emitted then and
        // the live ones stay.
        amount = Math.Min(amount, system.MaxParticles - count);
        if (amount <= 0)
        {
            return;
        }

        if (particles.Length < count + amount)
        {
            // Doubles to keep resizes rare: 12 slots needing 15 become 24, never more than
            // MaxParticles.
            Array.Resize(ref particles, Math.Min(Math.Max(count + amount, particles.Length * 2), Math.Max(system.MaxParticles, 1)));
        }

        var world = system.SimulationSpace == SimulationSpace.World;
        var toWorld = world ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        for (var i = 0; i < amount; i++)
        {
            var angle = (system.EmitAngle + ((random.Value - 0.5f) * system.EmitArc)) * (MathF.PI / 180f);
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var offset = system.ShapeRadius > 0f ? new Vector3(random.InsideUnitCircle * system.ShapeRadius, 0f) : Vector3.Zero;
            var velocity = direction * system.StartSpeed.Pick(random);
            if (world)
            {
                offset = Vector3.Transform(offset, toWorld);
                // Direction and scale apply here but not translation, which would add the system's
                // position to the speed.
                velocity = Vector3.TransformNormal(velocity, toWorld);
            }

            var size = system.StartSize.Pick(random);
            var colour = system.StartColor.Pick(random);
            particles[count++] = new Particle
            {
                Position = offset,
                Velocity = velocity,
                Lifetime = Math.Max(system.StartLifetime.Pick(random), 1e-3f),
                StartSize = size,
                StartColor = colour,
                Size = size,
                Color = colour,
            };
        }
    }

    /// <summary>Ages, moves and recolours the live particles, dropping the spent ones in place (draw order kept).</summary>
    internal void Age(ParticleSystem system, float delta)
    {
        // Survivors move down to this index, which never passes i, so no unread particle is
        // overwritten.
        var kept = 0;
        var gravityStep = system.Gravity * delta;
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                continue;
            }

            particle.Velocity += gravityStep;
            particle.Position += particle.Velocity * delta;
            var life = particle.Age / particle.Lifetime;
            // With SizeAtEnd 0.5, a particle halfway through its life has 0.75 of its start size.
            particle.Size = particle.StartSize * (1f + ((system.SizeAtEnd - 1f) * life));
            particle.Color = particle.StartColor * Color.Lerp(Color.White, system.ColorAtEnd, life);
            particles[kept++] = particle;
        }

        count = kept;
    }
}
