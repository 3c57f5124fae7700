using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A burst of round particles, set up in a template and started with <see cref="Play"/>: <see cref="Count"/>
/// particles leave the object's world position in random directions at speeds in
/// [<see cref="StartSpeedMin"/>, <see cref="StartSpeedMax"/>] (plus <see cref="StartVelocity"/>), fall with
/// <see cref="Gravity"/>, and live <see cref="Lifetime"/> seconds of game time. Over its life a particle's
/// diameter goes from <see cref="StartSize"/> × <see cref="SizeAtStart"/> to <see cref="StartSize"/> ×
/// <see cref="SizeAtEnd"/> and its colour from <see cref="ColorAtStart"/> to <see cref="ColorAtEnd"/>, both linearly.
/// The engine moves them every frame; the directions and speeds come from the engine's seeded random generator,
/// so a run repeats. The particles stay where they are in the world when the object moves.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private Particle[] _particles = new Particle[16];
    private int _alive;

    public ParticleEffect()
        : base(1)
    {
    }

    public int Count { get; set; } = 12;

    public float Lifetime { get; set; } = 0.6f;

    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 2.5f;

    /// <summary>Added to every particle's random start velocity, to throw a burst one way (a coin pop goes up).</summary>
    public Vector2 StartVelocity { get; set; }

    /// <summary>Diameter in world units, before the size over life.</summary>
    public float StartSize { get; set; } = 0.14f;

    public float SizeAtStart { get; set; } = 1f;

    public float SizeAtEnd { get; set; } = 0.2f;

    public Color ColorAtStart { get; set; } = Color.White;

    public Color ColorAtEnd { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>World units per second squared; none by default.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Starts a burst every time the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>A picture for each particle instead of a round dot; tinted by the colour over life.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying => _alive > 0;

    public int AliveCount => _alive;

    /// <summary>The live particles, for drawing and tests; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>The diameter of a particle at its point of life.</summary>
    public float SizeOf(in Particle particle) => StartSize * (SizeAtStart + ((SizeAtEnd - SizeAtStart) * particle.Progress));

    public Color ColorOf(in Particle particle) => Color.Lerp(ColorAtStart, ColorAtEnd, particle.Progress);

    /// <summary>The world box the particles are drawn inside, null for none: a particle reaching past it is cut at its edges. It changes only the drawing.</summary>
    public Bounds2D? Clip { get; set; }

    /// <summary>
    /// The world box a particle is drawn in, its picture <paramref name="aspect"/> times as wide as tall, cut to
    /// <see cref="Clip"/>, and the part of the picture that box shows as shares of its width and height (from its
    /// bottom-left); false when nothing of it is inside the clip.
    /// </summary>
    public bool TryDrawnBox(in Particle particle, float aspect, out Bounds2D box, out Bounds2D pictureShare)
    {
        var height = SizeOf(particle);
        var half = new Vector2(height * aspect, height) * 0.5f;
        var whole = new Bounds2D(particle.Position - half, particle.Position + half);
        box = Clip is { } clip ? new Bounds2D(Vector2.Max(whole.Min, clip.Min), Vector2.Min(whole.Max, clip.Max)) : whole;
        var size = Vector2.Max(whole.Size, new Vector2(1e-6f));
        pictureShare = new Bounds2D((box.Min - whole.Min) / size, (box.Max - whole.Min) / size);
        return box.Min.X < box.Max.X && box.Min.Y < box.Max.Y;
    }

    /// <summary>Starts a burst at the object's position now; particles of an earlier burst live on.</summary>
    public void Play()
    {
        var origin = Transform.Position;
        EnsureCapacity(_alive + Count);
        for (var i = 0; i < Count; i++)
            _particles[_alive++] = Spawn(new Vector2(origin.X, origin.Y));
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop() => _alive = 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private void Simulate(float delta)
    {
        var write = 0;
        for (var read = 0; read < _alive; read++)
        {
            var particle = _particles[read];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime - (float)GameTime.Tolerance)
                continue;
            particle.Velocity += Gravity * delta;
            particle.Position += particle.Velocity * delta;
            _particles[write++] = particle;
        }
        _alive = write;
    }

    private Particle Spawn(Vector2 origin)
    {
        var direction = Random.InsideUnitCircle();
        var length = direction.Length();
        direction = length > 1e-4f ? direction / length : Vector2.UnitY;
        var speed = Random.Range(StartSpeedMin, StartSpeedMax);
        return new Particle { Position = origin, Velocity = (direction * speed) + StartVelocity, Age = 0f, Lifetime = Lifetime };
    }

    private void EnsureCapacity(int count)
    {
        if (count > _particles.Length)
            Array.Resize(ref _particles, Math.Max(count, _particles.Length * 2));
    }
}
