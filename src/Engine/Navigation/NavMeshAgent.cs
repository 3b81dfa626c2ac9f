using Qijing.Engine.Animation;

namespace Qijing.Engine.Navigation;

/// <summary>
/// Walks its object in straight lines over the walkable areas (<see cref="WalkableArea"/>). A destination is clamped
/// to the nearest walkable point, so every destination can be reached; paths are made at once (<see cref="PathPending"/>
/// is never true). The agent moves at <see cref="Speed"/> on the ground plane, turns to face where it goes at
/// <see cref="AngularSpeed"/>, and stops within <see cref="StoppingDistance"/> of the destination. Moves made by
/// others (a script, a tween, a warp) are accepted: on its next step the agent puts a position that left the areas
/// back on the nearest walkable point and measures from where it stands. The navigation system steps every enabled
/// agent after the per-frame hooks and the animators, on scaled time.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private static readonly SteppedComponents<NavMeshAgent> _system = new(static (a, dt) => a.Step(dt));
    private Vector3 _destination;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second of turning towards the direction of travel.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Distance from the destination at which the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent is held where it is (<see cref="Stop"/>/<see cref="Resume"/>).</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether a destination has been set.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Always false: paths are ready as soon as a destination is set.</summary>
    public bool PathPending => false;

    /// <summary>The walkable point the agent is heading for.</summary>
    public Vector3 Destination => _destination;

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

    /// <summary>Heads for the nearest walkable point to <paramref name="target"/>.</summary>
    /// <param name="target">Where to go.</param>
    /// <returns>True (a path always exists).</returns>
    public bool SetDestination(Vector3 target)
    {
        _destination = WalkableArea.ClampToAny(target);
        HasPath = true;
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
        var p = t.Position;
        var onArea = WalkableArea.ClampToAny(p);
        if (onArea.X != p.X || onArea.Z != p.Z)
        {
            p = onArea;
            t.Position = p;
        }

        if (!HasPath || IsStopped || dt <= 0f)
        {
            return;
        }

        var dx = _destination.X - p.X;
        var dz = _destination.Z - p.Z;
        var distance = MathF.Sqrt((dx * dx) + (dz * dz));
        if (distance <= StoppingDistance || distance < 1e-5f)
        {
            return;
        }

        var dir = new Vector3(dx / distance, 0f, dz / distance);
        var step = MathF.Min(Speed * dt, distance - StoppingDistance);
        if (step > 0f)
        {
            t.Position = p + (dir * step);
        }

        var want = MathQ.LookRotation(dir);
        var angle = MathQ.Angle(t.Rotation, want);
        if (angle > 0.01f)
        {
            t.Rotation = Quaternion.Slerp(t.Rotation, want, MathF.Min(1f, AngularSpeed * dt / angle));
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => _system.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => _system.Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy() => _system.Remove(this);
}
