namespace Qijing.Engine.Navigation;

/// <summary>
/// Something round the navigation agents walk around and never into: a tree trunk, a rock, an animal that stands.
/// It is this object, an upright cylinder of <see cref="Radius"/> and <see cref="Height"/> standing where the object
/// is (and following it when it moves), or, when <see cref="Zone"/> names an object, each child of that object: a
/// fixed cylinder whose foot is the child's position, whose diameter is its scale in x and whose height its scale in
/// y (a world's "Environment/SpawnZones/Obstacles"), read when they are first asked for.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private static readonly List<NavMeshObstacle> _all = new();
    private static readonly bool _reset = RegisterReset();
    private readonly List<ObstacleCircle> _zone = new();
    private string _zonePath = "";
    private bool _read;

    /// <summary>The radius of the cylinder on the ground (of this object; unused with a zone).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The height of the cylinder above its foot (of this object; unused with a zone).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The path of the object whose children are the obstacles, or "" for this object.</summary>
    public string Zone
    {
        get => _zonePath;
        set
        {
            _zonePath = value ?? "";
            _read = false;
        }
    }

    /// <summary>The enabled obstacles, in the order they were enabled.</summary>
    public static IReadOnlyList<NavMeshObstacle> All => _all;

    /// <summary>How many cylinders this component stands for.</summary>
    public int CircleCount => _zonePath.Length == 0 ? 1 : Zoned().Count;

    /// <summary>One of its cylinders, as it stands now.</summary>
    /// <param name="index">From 0 to <see cref="CircleCount"/> − 1.</param>
    /// <returns>The cylinder.</returns>
    public ObstacleCircle GetCircle(int index)
    {
        if (_zonePath.Length > 0)
        {
            return Zoned()[index];
        }

        var p = Transform.Position;
        var scale = Transform.LossyScale;
        return new ObstacleCircle(new Vector2(p.X, p.Z), Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), p.Y, p.Y + (Height * MathF.Abs(scale.Y)));
    }

    private List<ObstacleCircle> Zoned()
    {
        if (_read)
        {
            return _zone;
        }

        _read = true;
        _zone.Clear();
        var zone = GameObject.Find(_zonePath);
        if (zone is null)
        {
            Debug.LogError($"Obstacle '{Name}': no object \"{_zonePath}\"; it stands for no obstacle");
            return _zone;
        }

        var t = zone.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            var p = c.Position;
            var s = c.LossyScale;
            _zone.Add(new ObstacleCircle(new Vector2(p.X, p.Z), MathF.Abs(s.X) / 2f, p.Y, p.Y + MathF.Abs(s.Y)));
        }

        return _zone;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _ = _reset;
        if (!_all.Contains(this))
        {
            _all.Add(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => _all.Remove(this);

    /// <inheritdoc />
    protected override void OnDestroy() => _all.Remove(this);

    private static bool RegisterReset()
    {
        EngineReset.Register(static () => _all.Clear());
        return true;
    }
}

/// <summary>An upright cylinder on the ground: its centre seen from above, its radius, the heights of its foot and top.</summary>
/// <param name="Centre">x and z of its axis.</param>
/// <param name="Radius">Its radius.</param>
/// <param name="Bottom">The height of its foot.</param>
/// <param name="Top">The height of its top.</param>
public readonly record struct ObstacleCircle(Vector2 Centre, float Radius, float Bottom, float Top);
