using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// An emitter simulated headless: particles are points with a velocity, a size and a colour, kept in
/// arrays the backend draws as quads with the <see cref="ParticleSystemRenderer"/>'s sprite (added with
/// the system when the template has none). A cycle lasts <see cref="Duration"/> seconds: it starts with
/// <see cref="BurstCount"/> particles and emits <see cref="EmissionRate"/> a second; a looping system
/// starts the next cycle, any other stops emitting. Randomness comes from the game's random source, so a
/// seeded run replays exactly. Nothing is allocated per frame once the arrays have grown to the load.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>World gravity a gravity modifier of 1 applies, in units per second squared.</summary>
    public const float GravityAcceleration = 9.81f;
    public const int DefaultMaxParticles = 1000;
    const int InitialCapacity = 16;
    /// <summary>The most particles made room for ahead of play; a system with more grows as it emits.</summary>
    const int MostReserved = 256;
    /// <summary>Emission due below this much of a particle is float noise, not a missing particle.</summary>
    const double EmissionTolerance = 1e-6;

    struct Particle
    {
        public Vector3 Velocity;
        public float Age, Lifetime, StartSize;
        public Color BirthColor;
    }

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Advance by real time, so the effect plays while the game's time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when each cycle starts.</summary>
    public int BurstCount { get; set; }

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies a particle's colour at the end of its life, blended in from white at its birth (alpha 0 fades it out).</summary>
    public Color ColorOverLifetime { get; set; } = Color.White;

    /// <summary>A particle's size at the end of its life, as a factor of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>How much of world gravity pulls the particles (down −y of the simulation space).</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Half the spread of a cone, in degrees from straight up.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector2 BoxSize { get; set; } = Vector2.One;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    int maxParticles = DefaultMaxParticles;

    [NonCopied] internal int WorldSlot = -1;
    // Made with the system, so one woken from the pool in play emits its first particles without garbage.
    [NonCopied] Vector3[] positions = new Vector3[InitialCapacity];
    [NonCopied] float[] sizes = new float[InitialCapacity];
    [NonCopied] Color[] colors = new Color[InitialCapacity];
    [NonCopied] Particle[] particles = new Particle[InitialCapacity];
    [NonCopied] int count;
    [NonCopied] bool playing;
    [NonCopied] bool emitting;
    [NonCopied] bool burstDue;
    [NonCopied] float cycleTime;
    [NonCopied] double emissionDue;
    /// <summary>Whether sizes and colours are those of the particles as they are now: worked out only when drawn, as nothing else reads them.</summary>
    [NonCopied] bool shaded = true;

    /// <summary>From Play until Stop; a system that does not loop also stops once its cycle is over and its last particle has died.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public int ParticleCount => count;

    /// <summary>Particle centres in the simulation space; carry them through <see cref="SimulationToWorld"/>.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);

    /// <summary>Particle widths in world units.</summary>
    public ReadOnlySpan<float> Sizes
    {
        get
        {
            ShadeAll();
            return sizes.AsSpan(0, count);
        }
    }

    public ReadOnlySpan<Color> Colors
    {
        get
        {
            ShadeAll();
            return colors.AsSpan(0, count);
        }
    }

    public Matrix4x4 SimulationToWorld => SimulationSpace == ParticleSpace.World ? Matrix4x4.Identity : Transform.WorldMatrix;

    /// <summary>Starts a cycle (already playing: nothing changes). Live particles stay.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, 0, static (s, _) => s.PlaySelf());

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, 0, static (s, _) => s.StopSelf());

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, 0, static (s, _) => s.count = 0);

    /// <summary>Advances by hand (say by real time while the game is paused), without restarting.</summary>
    public void Simulate(float deltaTime, bool withChildren = true) =>
        ForEach(withChildren, deltaTime, static (s, dt) => s.Advance(dt));

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int particleCount)
    {
        for (var i = 0; i < particleCount; i++) EmitOne();
    }

    protected internal override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() == null) GameObject.AddComponent<ParticleSystemRenderer>();
    }

    protected internal override void OnEnable()
    {
        Context.Particles.Add(this);
        if (PlayOnAwake)
        {
            count = 0;
            playing = false;
            PlaySelf();
        }
    }

    protected internal override void OnDisable() => Context.Particles.Remove(this);

    internal void Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        AgeParticles(deltaTime);
        if (emitting) EmitFor(deltaTime);
        if (playing && !emitting && count == 0) playing = false;
    }

    void PlaySelf()
    {
        if (playing && emitting) return;
        playing = emitting = true;
        cycleTime = 0f;
        emissionDue = 0;
        burstDue = true;
    }

    void StopSelf()
    {
        playing = emitting = false;
        burstDue = false;
    }

    void EmitFor(float deltaTime)
    {
        var remaining = deltaTime;
        while (emitting)
        {
            if (burstDue)
            {
                burstDue = false;
                Emit(BurstCount);
            }
            if (Duration <= 0f)
            {
                // A cycle without length is just its burst.
                emitting = false;
                return;
            }
            // Max: the duration may have been shortened below the time already played.
            var toEnd = MathF.Max(0f, Duration - cycleTime);
            var ends = remaining >= toEnd;
            var step = ends ? toEnd : remaining;
            cycleTime = ends ? Duration : cycleTime + step;
            remaining -= step;
            EmitDue(step);
            if (!ends) return;
            if (!Loop)
            {
                emitting = false;
                return;
            }
            cycleTime = 0f;
            burstDue = true;
            if (remaining <= 0f) return;
        }
    }

    void EmitDue(float step)
    {
        emissionDue += (double)EmissionRate * step;
        var due = (int)Math.Floor(emissionDue + EmissionTolerance);
        if (due <= 0) return;
        emissionDue = Math.Max(0, emissionDue - due);
        Emit(due);
    }

    void AgeParticles(float deltaTime)
    {
        var fall = GravityAcceleration * GravityModifier * deltaTime;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                RemoveAt(i--);
                continue;
            }
            p.Velocity.Y -= fall;
            positions[i] += p.Velocity * deltaTime;
        }
        shaded = false;
    }

    void ShadeAll()
    {
        if (shaded) return;
        for (var i = 0; i < count; i++) Shade(i);
        shaded = true;
    }

    void Shade(int i)
    {
        ref var p = ref particles[i];
        var t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
        sizes[i] = p.StartSize * (1f + (EndSizeFactor - 1f) * t);
        colors[i] = p.BirthColor * Color.Lerp(Color.White, ColorOverLifetime, t);
    }

    void RemoveAt(int i)
    {
        var last = --count;
        positions[i] = positions[last];
        particles[i] = particles[last];
    }

    void EmitOne()
    {
        if (count >= maxParticles) return;
        if (count == particles.Length) Grow();
        var random = Context.Random;
        var (origin, direction) = PickStart(random);
        var speed = StartSpeed.Pick(random);
        var velocity = direction * speed;
        if (SimulationSpace == ParticleSpace.World)
        {
            var m = Transform.WorldMatrix;
            origin = Vector3.Transform(origin, m);
            var turned = Vector3.TransformNormal(direction, m);
            if (turned.LengthSquared() > 0f) velocity = Vector3.Normalize(turned) * speed;
        }
        positions[count] = origin;
        particles[count] = new Particle
        {
            Velocity = velocity,
            Lifetime = StartLifetime.Pick(random),
            StartSize = StartSize.Pick(random),
            BirthColor = StartColor,
        };
        count++;
        shaded = false;
    }

    (Vector3 Origin, Vector3 Direction) PickStart(RandomSource random)
    {
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                var direction = RandomDirection(random);
                var distance = ShapeRadius * MathF.Sqrt(random.Value);
                return (direction * distance, direction);
            }
            case ParticleShape.Box:
                return (new Vector3(random.Range(-0.5f, 0.5f) * BoxSize.X, random.Range(-0.5f, 0.5f) * BoxSize.Y, 0f), Vector3.UnitY);
            case ParticleShape.Cone:
            {
                var angle = random.Range(-ConeAngle, ConeAngle) * (MathF.PI / 180f);
                return (new Vector3(random.Range(-ShapeRadius, ShapeRadius), 0f, 0f), new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f));
            }
            default:
                return (Vector3.Zero, RandomDirection(random));
        }
    }

    static Vector3 RandomDirection(RandomSource random)
    {
        var angle = random.Range(0f, 2f * MathF.PI);
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }

    /// <summary>
    /// Makes room at once for as many particles as the settings can have alive together (a burst and a
    /// lifetime's emission, at most <see cref="MostReserved"/>), for a copy made ready while it sleeps in the pool.
    /// </summary>
    internal void ReserveForPeak()
    {
        var peak = BurstCount + (int)MathF.Ceiling(EmissionRate * StartLifetime.Max) + 1;
        var capacity = Math.Min(Math.Min(maxParticles, MostReserved), peak);
        if (capacity <= particles.Length) return;
        Array.Resize(ref positions, capacity);
        Array.Resize(ref sizes, capacity);
        Array.Resize(ref colors, capacity);
        Array.Resize(ref particles, capacity);
    }

    void Grow()
    {
        var capacity = Math.Min(maxParticles, Math.Max(InitialCapacity, particles.Length * 2));
        Array.Resize(ref positions, capacity);
        Array.Resize(ref sizes, capacity);
        Array.Resize(ref colors, capacity);
        Array.Resize(ref particles, capacity);
    }

    void ForEach<TState>(bool withChildren, TState state, Action<ParticleSystem, TState> action)
    {
        action(this, state);
        if (withChildren) ForEachBelow(Transform, state, action);
    }

    static void ForEachBelow<TState>(Transform parent, TState state, Action<ParticleSystem, TState> action)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.GetComponent<ParticleSystem>() is { } system) action(system, state);
            ForEachBelow(child, state, action);
        }
    }
}
