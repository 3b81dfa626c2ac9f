using Qijing.Engine.Animation;

namespace Qijing.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable areas (<see cref="WalkableArea"/>) as a round body of <see cref="Radius"/>. A
/// destination is clamped to the nearest walkable point and moved out of the fixed obstacles
/// (<see cref="NavMeshObstacle"/>), so every destination can be reached; paths are made at once
/// (<see cref="PathPending"/> is never true). The agent moves at <see cref="Speed"/> on the ground plane, turns to face
/// where it goes at <see cref="AngularSpeed"/>, and stops within <see cref="StoppingDistance"/> of the destination.
/// On its way it goes round the obstacles and the agents that stand, steers early out of the way of agents that come
/// towards it, and never ends a step inside an obstacle or another agent: an agent that stands is pushed aside only
/// by others that stand too. When another body covers its destination, the agent stops where it touches that body
/// and counts as arrived; so does an agent that has come no nearer to its destination for
/// <see cref="GiveUpAfter"/> seconds (its way shut by others standing round it). Moves made by others (a script, a tween, a warp) are accepted: on its next step the agent
/// puts a position that left the areas back on the nearest walkable point and measures from where it stands. The
/// navigation system steps every enabled agent after the per-frame hooks and the animators, on scaled time.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private static readonly SteppedComponents<NavMeshAgent> _system = new(static (a, dt) => a.Step(dt));
    private static readonly List<NavMeshAgent> _agents = new();
    private static readonly bool _reset = RegisterReset();
    private Vector3 _destination;
    private Avoidance.Detour _detour;
    private float _nearest = float.PositiveInfinity;
    private float _sinceNearer;

    /// <summary>Seconds without coming nearer after which a walking agent stops where it is.</summary>
    public const float GiveUpAfter = 3f;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second of turning towards the direction of travel.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Distance from the destination at which the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The radius of the agent's body on the ground; 0 lets it through everything.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How tall the agent is: obstacles wholly above or below it do not stand in its way.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Whether the agent is held where it is (<see cref="Stop"/>/<see cref="Resume"/>).</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether a destination has been set.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Always false: paths are ready as soon as a destination is set.</summary>
    public bool PathPending => false;

    /// <summary>The walkable point the agent is heading for.</summary>
    public Vector3 Destination => _destination;

    /// <summary>How fast and which way the agent went in its last step, pushes included (metres per second).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The enabled agents, in the order they were enabled.</summary>
    public static IReadOnlyList<NavMeshAgent> All => _agents;

    /// <summary>Whether the agent means to walk: it has a destination, is not held, and is not there yet.</summary>
    internal bool IsWalking { get; private set; }

    /// <summary>Ground distance left to the destination (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var p = Transform.Position;
            var dx = _destination.X - p.X;
            var dz = _destination.Z - p.Z;
            return MathF.Sqrt((dx * dx) + (dz * dz));
        }
    }

    /// <summary>Heads for the nearest walkable point to <paramref name="target"/> that no fixed obstacle covers.</summary>
    /// <param name="target">Where to go.</param>
    /// <returns>True (a path always exists).</returns>
    public bool SetDestination(Vector3 target)
    {
        var p = WalkableArea.ClampToAny(target);
        _destination = Radius > 0f ? WalkableArea.ClampToAny(Avoidance.OutOfObstacles(p, Radius, Height)) : p;
        HasPath = true;
        _detour = default;
        _nearest = float.PositiveInfinity;
        _sinceNearer = 0f;
        return true;
    }

    /// <summary>Holds the agent where it is.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Lets the agent move again.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Forgets the destination.</summary>
    public void ResetPath() => HasPath = false;

    /// <summary>Puts the agent at the nearest walkable point to <paramref name="position"/>.</summary>
    /// <param name="position">Where.</param>
    public void Warp(Vector3 position) => Transform.Position = WalkableArea.ClampToAny(position);

    /// <summary>One step of <paramref name="dt"/> seconds (the navigation system calls it each frame).</summary>
    /// <param name="dt">Seconds.</param>
    public void Step(float dt)
    {
        var t = Transform;
        var start = t.Position;
        var p = WalkableArea.ClampToAny(start);
        var from = p;
        var distance = HorizontalDistance(p, _destination);
        IsWalking = HasPath && !IsStopped && dt > 0f && distance > StoppingDistance && distance >= 1e-5f;
        if (IsWalking)
        {
            var here = new Vector2(p.X, p.Z);
            var goal = new Vector2(_destination.X, _destination.Z);
            var toward = Avoidance.Steer(this, here, goal, ref _detour);
            // A hair inside the stopping distance, so that its arrival reads as such.
            var velocity = Avoidance.GiveWay(this, here, toward * MathF.Min(Speed, (distance - StoppingDistance + 0.01f) / dt));
            var move = velocity * dt;
            if (move.LengthSquared() > 1e-12f)
            {
                p += new Vector3(move.X, 0f, move.Y);
                Face(new Vector3(move.X, 0f, move.Y), dt);
            }
        }

        if (Radius > 0f)
        {
            var apart = Avoidance.Separate(this, p);
            p = WalkableArea.ClampToAny(apart);
            // Where an obstacle reaches the edge of the areas, the edge can push the agent back into it: it stays put.
            if (p != apart && Avoidance.InObstacle(p, Radius, Height) && !Avoidance.InObstacle(from, Radius, Height))
            {
                p = from;
            }
            if (IsWalking && Avoidance.DestinationTaken(this, p, _destination))
            {
                Settle(p);
            }
        }

        if (IsWalking)
        {
            var left = HorizontalDistance(p, _destination);
            if (left < _nearest - 0.05f)
            {
                _nearest = left;
                _sinceNearer = 0f;
            }
            else if ((_sinceNearer += dt) > GiveUpAfter)
            {
                Settle(p);
            }
        }

        if (p != start)
        {
            t.Position = p;
        }

        Velocity = dt > 0f ? (p - start) / dt : Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _ = _reset;
        _system.Add(this);
        if (!_agents.Contains(this))
        {
            _agents.Add(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Forget();

    /// <inheritdoc />
    protected override void OnDestroy() => Forget();

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private static bool RegisterReset()
    {
        EngineReset.Register(static () => _agents.Clear());
        return true;
    }

    /// <summary>Takes where it stands for its destination: it has arrived.</summary>
    private void Settle(Vector3 p)
    {
        _destination = new Vector3(p.X, _destination.Y, p.Z);
        IsWalking = false;
    }

    private void Face(Vector3 direction, float dt)
    {
        var t = Transform;
        var want = MathQ.LookRotation(Vector3.Normalize(direction));
        var angle = MathQ.Angle(t.Rotation, want);
        if (angle > 0.01f)
        {
            t.Rotation = Quaternion.Slerp(t.Rotation, want, MathF.Min(1f, AngularSpeed * dt / angle));
        }
    }

    private void Forget()
    {
        _system.Remove(this);
        _agents.Remove(this);
        Velocity = Vector3.Zero;
        IsWalking = false;
    }
}
