namespace Qijing.Engine.Navigation;

/// <summary>
/// A flat rectangle the navigation agents walk on: centred on an object's position, as wide (x) and deep (z) as that
/// object's scale. The object is this component's own, or the one named by <see cref="Zone"/> (a world's spawn-zone
/// object, such as "Environment/SpawnZones/WalkArea"), read when the component wakes.
/// </summary>
public sealed class WalkableArea : Behaviour
{
    private static readonly List<WalkableArea> _areas = new();
    private static readonly bool _reset = RegisterReset();

    /// <summary>The path of the object whose position and scale give the rectangle, or "" for this object.</summary>
    public string Zone { get; set; } = "";

    /// <summary>The centre of the rectangle.</summary>
    public Vector3 Center { get; private set; }

    /// <summary>Half the rectangle's width (x) and depth (z).</summary>
    public Vector2 HalfSize { get; private set; }

    /// <summary>The enabled areas, in the order they were enabled.</summary>
    public static IReadOnlyList<WalkableArea> All => _areas;

    /// <summary>Sets the rectangle in code.</summary>
    /// <param name="center">Its centre.</param>
    /// <param name="size">Its width (x) and depth (z).</param>
    public void SetRectangle(Vector3 center, Vector2 size)
    {
        Center = center;
        HalfSize = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
    }

    /// <summary>Whether the point lies on the area (seen from above).</summary>
    /// <param name="p">A point.</param>
    /// <returns>True when it does.</returns>
    public bool Contains(Vector3 p) =>
        MathF.Abs(p.X - Center.X) <= HalfSize.X + 1e-4f && MathF.Abs(p.Z - Center.Z) <= HalfSize.Y + 1e-4f;

    /// <summary>The nearest point of the area to <paramref name="p"/> (its height kept).</summary>
    /// <param name="p">A point.</param>
    /// <returns>The point on the area.</returns>
    public Vector3 Clamp(Vector3 p) =>
        new(MathQ.Clamp(p.X, Center.X - HalfSize.X, Center.X + HalfSize.X), p.Y, MathQ.Clamp(p.Z, Center.Z - HalfSize.Y, Center.Z + HalfSize.Y));

    /// <summary>
    /// The nearest walkable point to <paramref name="p"/> over every enabled area, or <paramref name="p"/> itself when
    /// there is none (then nothing limits where agents go).
    /// </summary>
    /// <param name="p">A point.</param>
    /// <returns>The point on an area.</returns>
    public static Vector3 ClampToAny(Vector3 p)
    {
        var best = p;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < _areas.Count; i++)
        {
            var q = _areas[i].Clamp(p);
            var d = ((q.X - p.X) * (q.X - p.X)) + ((q.Z - p.Z) * (q.Z - p.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
                if (d == 0f)
                {
                    break;
                }
            }
        }

        return best;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _ = _reset;
        var source = Transform;
        if (!string.IsNullOrEmpty(Zone))
        {
            var zone = GameObject.Find(Zone);
            if (zone is null)
            {
                Debug.LogError($"Walkable area '{Name}': no object \"{Zone}\"; the area is this object");
            }
            else
            {
                source = zone.Transform;
            }
        }

        var scale = source.LossyScale;
        SetRectangle(source.Position, new Vector2(scale.X, scale.Z));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!_areas.Contains(this))
        {
            _areas.Add(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => _areas.Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy() => _areas.Remove(this);

    private static bool RegisterReset()
    {
        EngineReset.Register(static () => _areas.Clear());
        return true;
    }
}
