using Engine;
using Engine.Particles;
using Engine.Physics;

namespace Storyhouses;

/// <summary>
/// One fire: a trigger area whose particle systems die down while the nozzle stays in it, each reaching nothing after
/// the nozzle's <see cref="Firehose.speed"/> seconds in all; they never grow back. Out once every rate is 0.
/// </summary>
public sealed class FireItem : Behaviour, ITriggerReceiver
{
    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    /// <summary>Each system's emission rate at the start.</summary>
    public float[] maxRate = Array.Empty<float>();

    public bool completed;

    public event Action? OnComplete;

    /// <summary>The active particle systems on the fire and below it, with their starting rates.</summary>
    public void GetAllParticles()
    {
        particles = GetComponentsInChildren<ParticleSystem>();
        maxRate = particles.Select(system => system.EmissionRate).ToArray();
    }

    /// <summary>One physics step of spraying.</summary>
    public void DecreaseRate(float speed)
    {
        for (var i = 0; i < particles.Length; i++)
        {
            var rate = particles[i].EmissionRate - (maxRate[i] / speed * Time.FixedDeltaTime);
            particles[i].EmissionRate = MathF.Max(0f, rate);
        }
    }

    public void CheckComplete()
    {
        if (particles.All(system => system.EmissionRate == 0f))
        {
            completed = true;
            OnComplete?.Invoke();
        }
    }

    // The first step of an overlap counts as much as every later one.
    public void OnTriggerBegin(Collider2D other) => Spray(other);

    public void OnTriggerContinue(Collider2D other) => Spray(other);

    protected override void OnStart() => GetAllParticles();

    private void Spray(Collider2D other)
    {
        if (completed || other.GetComponent<Firehose>() is not { } hose)
        {
            return;
        }

        if (hose.speed <= 0f)
        {
            Log.Warning($"FireItem ► the nozzle's speed {hose.speed} is not above 0; \"{Name}\" goes out at once.");
            foreach (var system in particles)
            {
                system.EmissionRate = 0f;
            }
        }
        else
        {
            DecreaseRate(hose.speed);
        }

        CheckComplete();
    }
}
