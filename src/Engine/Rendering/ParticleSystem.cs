namespace Qijing.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
/// <param name="Position">Where it is.</param>
/// <param name="Velocity">Units per second.</param>
/// <param name="Age">Seconds since it was emitted.</param>
/// <param name="Lifetime">Seconds it lives.</param>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime)
{
    /// <summary>How far through its life, 0 to 1.</summary>
    public float Life => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Emits particles from the object's position into a cone around its forward axis, moves them in world space and
/// lets them fade out: size and colour go from their start values to their end values over each particle's life.
/// The state lives here (the tests read it); the window host draws the particles as camera-facing quads, added to
/// what is behind them (glows, sparks, dust in the light). Particles advance with scaled time in the frame's
/// late step, after everything has moved.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static readonly List<ParticleSystem> _enabled = new();
    private readonly List<Particle> _particles = new();
    private Random _random = new(1);
    private float _owed;
    private int _seed = 1;

    /// <summary>Whether new particles are emitted (live ones carry on either way).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles emitted per second.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 2f;

    /// <summary>Starting speed, units per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Half-angle of the emission cone around the forward axis, in degrees (0: straight ahead, 180: every way).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Size (world units across) when emitted.</summary>
    public float StartSize { get; set; } = 0.3f;

    /// <summary>Size at the end of life.</summary>
    public float EndSize { get; set; } = 0.05f;

    /// <summary>Colour when emitted (alpha scales the glow).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>The most particles alive at once; emission waits while the system is full.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>The particle picture (a soft round dot when not set).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Seed of the emission directions, so a run can be repeated.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>The live particles, oldest first.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>The enabled systems of active objects.</summary>
    public static IReadOnlyList<ParticleSystem> All => _enabled;

    /// <summary>Turns emission on.</summary>
    public void Play() => Emitting = true;

    /// <summary>Turns emission off; live particles finish their lives.</summary>
    public void Stop() => Emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _particles.Clear();
        _owed = 0;
    }

    /// <summary>Emits particles at once, whether or not the system is emitting (up to <see cref="MaxParticles"/>).</summary>
    /// <param name="count">How many.</param>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            _particles.Add(new Particle(origin, Vector3.Transform(ConeDirection(), rotation) * Speed, 0, Math.Max(Lifetime, 1e-3f)));
        }
    }

    /// <summary>A particle's size now.</summary>
    /// <param name="p">The particle.</param>
    /// <returns>World units across.</returns>
    public float SizeOf(in Particle p) => float.Lerp(StartSize, EndSize, p.Life);

    /// <summary>A particle's colour now.</summary>
    /// <param name="p">The particle.</param>
    /// <returns>The colour.</returns>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds and emits what the rate owes.</summary>
    /// <param name="dt">Seconds.</param>
    public void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            _particles[i] = p with { Position = p.Position + (p.Velocity * dt), Age = age };
        }

        if (!Emitting || Rate <= 0)
        {
            _owed = 0;
            return;
        }

        _owed += Rate * dt;
        var due = (int)_owed;
        _owed -= due;
        Emit(due);
    }

    /// <inheritdoc />
    /// <remarks>A frame longer than <see cref="Time.MaximumParticleDeltaTime"/> is simulated in equal shorter steps.</remarks>
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var steps = (int)MathF.Ceiling((dt / Time.MaximumParticleDeltaTime) - 1e-4f);
        if (steps <= 1)
        {
            Simulate(dt);
            return;
        }

        var step = dt / steps;
        for (var i = 0; i < steps; i++)
        {
            Simulate(step);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => _enabled.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _enabled.Remove(this);

    internal static void ResetAll() => _enabled.Clear();

    private Vector3 ConeDirection()
    {
        // Uniform over the spherical cap within the spread angle of +z.
        var cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f);
        var z = 1 - ((1 - cosMax) * _random.NextSingle());
        var r = MathF.Sqrt(MathF.Max(0, 1 - (z * z)));
        var a = _random.NextSingle() * MathF.PI * 2;
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
