using System.Numerics;
using System.Text;
using Qijing.Engine;
using Qijing.Engine.Animation;
using Qijing.Engine.Rendering;

namespace Qijing.Game.Tests.Animals;

/// <summary>
/// Watches every animal of a loaded world, frame by frame, for what a child would see as wrong: two animals inside
/// each other for more than a second, an animal inside a tree or a rock, legs walking on the spot for more than five
/// seconds, an animal that stands like a statue for more than a minute (neither going anywhere nor changing what it
/// does). An animal is each object under the world's "Animals" root that has an animator; its size is read from its
/// model: its radius is half its body's width (the smaller of its two extents across the ground), so two animals
/// side by side touch when their centres are as far apart as their radii together.
/// </summary>
internal sealed class AnimalWatch
{
    private const float Touch = 1f;
    private const float Tread = 5f;
    private const float Statue = 60f;

    private static readonly string[] Gaits = ["walk", "run", "back"];

    private readonly List<Watched> _animals = [];
    private readonly List<Obstacle> _obstacles = [];
    private readonly Dictionary<(int, int), float> _touching = [];
    private readonly Dictionary<string, int> _faults = [];
    private readonly List<string> _examples = [];
    private float _clock;

    private AnimalWatch()
    {
    }

    /// <summary>How many animals are watched.</summary>
    public int Count => _animals.Count;

    /// <summary>The faults seen, by kind, with a few examples; empty when none.</summary>
    public string Faults
    {
        get
        {
            if (_faults.Count == 0)
            {
                return "";
            }

            var text = new StringBuilder();
            foreach (var (kind, n) in _faults.OrderBy(f => f.Key, StringComparer.Ordinal))
            {
                text.Append(n).Append(" × ").AppendLine(kind);
            }

            foreach (var e in _examples)
            {
                text.Append("  ").AppendLine(e);
            }

            return text.ToString();
        }
    }

    /// <summary>The animals under the scene's "Animals" root and the obstacles of its spawn zones, as they stand now.</summary>
    public static AnimalWatch Of(GameObject animals)
    {
        var watch = new AnimalWatch();
        foreach (var animator in animals.GetComponentsInChildren<Animator>())
        {
            watch._animals.Add(new Watched(animator, Size(animator.Transform)));
        }

        if (GameObject.Find("Environment/SpawnZones/Obstacles") is { } zones)
        {
            for (var i = 0; i < zones.Transform.ChildCount; i++)
            {
                var z = zones.Transform.GetChild(i);
                var s = z.LossyScale;
                watch._obstacles.Add(new Obstacle(z.Name, new Vector2(z.Position.X, z.Position.Z), s.X / 2f, z.Position.Y, z.Position.Y + s.Y));
            }
        }

        return watch;
    }

    /// <summary>Looks once, after a frame of <paramref name="dt"/> seconds.</summary>
    public void Look(float dt)
    {
        _clock += dt;
        for (var i = 0; i < _animals.Count; i++)
        {
            var a = _animals[i];
            if (a.Transform.IsDestroyed)
            {
                continue;
            }

            a.Sample(_clock, dt, this);
            foreach (var o in _obstacles)
            {
                var depth = o.Radius + a.Size.Radius - Vector2.Distance(a.Ground, o.Centre);
                if (depth > 0.02f && a.Bottom < o.Top && a.Top > o.Bottom)
                {
                    Fault("inside a tree or rock", $"{a.Name} inside {o.Name} by {depth:F2} m at {_clock:F1} s");
                }
            }

            for (var j = i + 1; j < _animals.Count; j++)
            {
                var b = _animals[j];
                var touching = !b.Transform.IsDestroyed && Vector2.Distance(a.Ground, b.Ground) < a.Size.Radius + b.Size.Radius
                    && a.Bottom < b.Top && a.Top > b.Bottom;
                if (!touching)
                {
                    _touching.Remove((i, j));
                    continue;
                }

                var since = _touching.TryGetValue((i, j), out var t) ? t : _clock;
                _touching[(i, j)] = since;
                if (_clock - since > Touch && _clock - since - dt <= Touch)
                {
                    Fault("two animals inside each other for over 1 s", $"{a.Name} and {b.Name} from {since:F1} s, centres {Vector2.Distance(a.Ground, b.Ground):F2} m apart");
                }
            }
        }
    }

    private void Fault(string kind, string example)
    {
        _faults[kind] = _faults.GetValueOrDefault(kind) + 1;
        if (_examples.Count < 12 && !_examples.Any(e => e.StartsWith(example.Split(' ')[0] + " ", StringComparison.Ordinal) && _faults[kind] > 1))
        {
            _examples.Add(example);
        }
    }

    /// <summary>The model's width and height in the animal's own frame, with its scale.</summary>
    private static (float Radius, float Low, float High) Size(Transform root)
    {
        Qijing.Engine.Meshes.Bounds? box = null;
        var toLocal = root.WorldToLocalMatrix;
        foreach (var r in root.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.LocalBounds.Transformed(r.Transform.LocalToWorldMatrix * toLocal);
            box = box is { } sofar ? sofar.Encapsulate(b) : b;
        }

        var size = box?.Size ?? Vector3.One;
        var scale = root.LossyScale;
        return (MathF.Min(size.X * scale.X, size.Z * scale.Z) / 2f, (box?.Min.Y ?? 0f) * scale.Y, (box?.Max.Y ?? 1f) * scale.Y);
    }

    private readonly record struct Obstacle(string Name, Vector2 Centre, float Radius, float Bottom, float Top);

    private sealed class Watched(Animator animator, (float Radius, float Low, float High) size)
    {
        private Vector2 _treadAnchor;
        private float _treading;
        private Vector3 _stillAnchor;
        private float _lastChange;
        private string _state = "";
        private bool _statueSeen;

        public Transform Transform { get; } = animator.Transform;

        public (float Radius, float Low, float High) Size { get; } = size;

        public string Name { get; } = animator.Transform.Parent is { } p && p.Name.EndsWith("Group", StringComparison.Ordinal)
            ? p.Name + "/" + animator.Transform.GetSiblingIndex()
            : animator.Transform.Name;

        public Vector2 Ground => new(Transform.Position.X, Transform.Position.Z);

        public float Bottom => Transform.Position.Y + Size.Low;

        public float Top => Transform.Position.Y + Size.High;

        public void Sample(float clock, float dt, AnimalWatch watch)
        {
            var info = animator.GetCurrentAnimatorStateInfo(0);
            var state = Array.Find(animator.RuntimeController?.States.ToArray() ?? [], s => info.IsName(s.Name))?.Name ?? "";
            if (state != _state)
            {
                _state = state;
                _lastChange = clock;
                _statueSeen = false;
            }

            var p = Transform.Position;
            if (Vector3.Distance(p, _stillAnchor) >= 0.5f)
            {
                _stillAnchor = p;
                _lastChange = clock;
                _statueSeen = false;
            }

            if (clock - _lastChange > Statue && !_statueSeen)
            {
                _statueSeen = true;
                watch.Fault("still for over a minute", $"{Name} still in \"{state}\" from {_lastChange:F1} s");
            }

            if (!Gaits.Contains(state) || Vector2.Distance(Ground, _treadAnchor) >= 0.25f)
            {
                _treadAnchor = Ground;
                _treading = 0f;
                return;
            }

            _treading += dt;
            if (_treading > Tread && _treading - dt <= Tread)
            {
                watch.Fault("walking on the spot for over 5 s", $"{Name} in \"{state}\" on the spot at {Ground} until {clock:F1} s");
            }
        }
    }
}
