using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A simple procedural emitter. While playing it emits <see cref="EmissionRate"/> particles a second and its bursts,
/// for <see cref="Duration"/> seconds or in cycles of that length when looping, from a circle of
/// <see cref="ShapeRadius"/> in an arc of directions. Particles live, fall with gravity and change colour and size over
/// their life in scaled time. Play and Stop are idempotent and reach the systems below. Switched off, a system stops
/// and clears; switched on with <see cref="PlayOnEnable"/>, it plays from the next animation phase. It is the renderer
/// of its particles: each is drawn as its sprite (a soft circle by default) facing the camera, at its size and colour,
/// in the system's sorting layer and order.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    [NoCopy]
    private readonly ParticleCloud cloud = new();

    [NoCopy]
    private double time;

    [NoCopy]
    private double emissionDebt;

    [NoCopy]
    private bool autoPlayPending;

    /// <summary>Seconds of one cycle (looping) or of the whole emission.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles a second; read and written while playing (lower it and fewer particles come).</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units a second along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>World units across.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Acceleration in world units a second squared, in simulation space (negative y falls).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>The colour each particle is multiplied by at the end of its life, blended from white.</summary>
    public Color ColorAtEnd { get; set; } = Color.White;

    /// <summary>The size factor at the end of a particle's life, blended from 1.</summary>
    public float SizeAtEnd { get; set; } = 1f;

    /// <summary>0 emits from the system's origin.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>The middle of the emission directions, in degrees counter-clockwise from +x (90 is up).</summary>
    public float EmitAngle { get; set; } = 90f;

    /// <summary>The spread of directions in degrees around <see cref="EmitAngle"/>; 360 is all round.</summary>
    public float EmitArc { get; set; } = 30f;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>The picture of a particle; without one a soft circle is drawn.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A one-shot copy destroys its object once it and the systems below it are no longer alive.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Playing: started and not stopped (a system that does not loop ends once its particles are gone).</summary>
    [field: NoCopy]
    public bool IsPlaying { get; private set; }

    /// <summary>Playing and inside its emission time.</summary>
    public bool IsEmitting => IsPlaying && (Looping || time < Duration);

    public int ParticleCount => cloud.Count;

    /// <summary>The live particles, as drawn.</summary>
    public ReadOnlySpan<Particle> Particles => cloud.Live;

    /// <summary>The picture drawn for each particle.</summary>
    public Sprite DrawnSprite => Sprite ?? SoftCircle.Sprite;

    /// <summary>Maps particle positions to the world: the transform's for local simulation, identity for world.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == SimulationSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    /// <summary>The box around the live particles (empty at the system's position when there are none).</summary>
    public override Bounds Bounds
    {
        get
        {
            var live = cloud.Live;
            if (live.IsEmpty)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var toWorld = SimulationToWorld;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (ref readonly var particle in live)
            {
                var centre = Vector3.Transform(particle.Position, toWorld);
                var half = new Vector3(particle.Size / 2f, particle.Size / 2f, 0f);
                min = Vector3.Min(min, centre - half);
                max = Vector3.Max(max, centre + half);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Copies a particle template at a point (under a parent when given) and plays it once; the copy goes when done.</summary>
    public static ParticleSystem EmitAt(ParticleSystem template, Vector3 position, Transform? parent = null)
    {
        var copy = SceneObject.Instantiate(template, position, template.Transform.Rotation, parent);
        copy.DestroyWhenFinished = true;
        copy.Play();
        return copy;
    }

    /// <summary>Starts emitting from the start of a cycle; a system already playing carries on.</summary>
    public void Play(bool withChildren = true)
    {
        ForTree(withChildren, static system => system.PlaySelf());
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false, bool withChildren = true)
    {
        ForTree(withChildren, clear ? static system => system.StopSelf(true) : static system => system.StopSelf(false));
    }

    public void Clear(bool withChildren = true)
    {
        ForTree(withChildren, static system => system.cloud.Clear());
    }

    /// <summary>Playing or with live particles, here or (with children) in a system below.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsPlaying || cloud.Count > 0)
        {
            return true;
        }

        return withChildren && AnyBelow(Transform);

        static bool AnyBelow(Transform node)
        {
            var children = node.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i].Object;
                if (child.ActiveInHierarchy && child.GetComponent<ParticleSystem>() is { } system && (system.IsPlaying || system.cloud.Count > 0))
                {
                    return true;
                }

                if (AnyBelow(child.Transform))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>One step of scaled time in the animation phase.</summary>
    internal void Simulate(float delta)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayOnEnable)
            {
                PlaySelf();
            }
        }

        cloud.Age(this, delta);
        if (IsPlaying)
        {
            EmitOver(delta);
            if (!Looping && time >= Duration && cloud.Count == 0)
            {
                IsPlaying = false;
            }
        }

        if (DestroyWhenFinished && !IsAlive())
        {
            Destroy(Object);
        }
    }

    /// <summary>One quad a particle, oldest first, each sorted at its own distance from the camera.</summary>
    protected internal override void Emit(DrawList list)
    {
        var live = cloud.Live;
        if (live.IsEmpty)
        {
            return;
        }

        var sprite = DrawnSprite;
        var toWorld = SimulationToWorld;
        var tintBy = SharedMaterial?.Color ?? Color.White;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < live.Length; i++)
        {
            ref readonly var particle = ref live[i];
            var half = particle.Size / 2f;
            var centre = Vector3.Transform(particle.Position, toWorld);
            SpriteGeometry.Corners(new Vector2(-half), new Vector2(half), Matrix4x4.CreateTranslation(centre), list.WorldToScreen, corners);
            if (!list.IsInView(corners))
            {
                continue;
            }

            var colour = particle.Color * tintBy;
            var tint = Rgba32.FromFloats(colour.R, colour.G, colour.B, colour.A);
            list.AddQuad(KeyAt(DrawList.DistanceOf(corners), i), sprite.Texture, sprite.TextureRect, corners, tint, this);
        }
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        autoPlayPending = true;
        Runtime.Current.GetSystem<ParticleSimulation>().Add(this);
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        Runtime.Current.GetSystem<ParticleSimulation>().Remove(this);
        StopSelf(true);
    }

    private void PlaySelf()
    {
        autoPlayPending = false;
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        time = 0d;
        emissionDebt = 0d;
    }

    private void StopSelf(bool clear)
    {
        autoPlayPending = false;
        IsPlaying = false;
        if (clear)
        {
            cloud.Clear();
        }
    }

    private void ForTree(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (withChildren)
        {
            Visit(Transform, action);
        }

        static void Visit(Transform node, Action<ParticleSystem> action)
        {
            var children = node.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i].Object;
                if (!child.ActiveSelf || child.IsDestroyed)
                {
                    continue;
                }

                var components = child.ComponentList;
                for (var c = 0; c < components.Count; c++)
                {
                    if (components[c] is ParticleSystem system && !system.IsDestroyed)
                    {
                        action(system);
                    }
                }

                Visit(child.Transform, action);
            }
        }
    }

    private void EmitOver(float delta)
    {
        var from = time;
        time += delta;
        var end = Looping ? time : Math.Min(time, Duration);
        if (end > from)
        {
            emissionDebt += EmissionRate * (end - from);
            var whole = (int)Math.Floor(emissionDebt);
            emissionDebt -= whole;
            cloud.Spawn(this, whole);
        }

        EmitBursts(from, end);
    }

    /// <summary>Bursts whose time in a cycle falls in [from, to).</summary>
    private void EmitBursts(double from, double to)
    {
        if (Bursts.Count == 0 || Duration <= 0f)
        {
            return;
        }

        var firstCycle = Math.Floor(from / Duration);
        var lastCycle = Looping ? Math.Floor(to / Duration) : 0d;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < Bursts.Count; i++)
            {
                var at = (cycle * Duration) + Bursts[i].Time;
                if (at >= from && at < to)
                {
                    cloud.Spawn(this, Bursts[i].Count);
                }
            }
        }
    }
}
