using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Game.Tests.Play;

/// <summary>What of a place the child can see, and from where, as the VR manager shows its points.</summary>
/// <param name="Start">The start pose's position.</param>
/// <param name="StartRotation">The start pose's rotation, in Euler degrees.</param>
/// <param name="FixedRatio">Scale of a point at distance 0.</param>
/// <param name="ScaleRatio">Scale gained per unit of distance.</param>
/// <param name="SizeLimit">Largest scale of knowledge and jump points.</param>
/// <param name="SizeVoice">Largest scale of narration points.</param>
/// <param name="KnowledgeShown">Knowledge points farther than this are hidden.</param>
/// <param name="VoiceShown">Narration points farther than this are hidden.</param>
/// <param name="RayLength">How far the gaze reaches.</param>
/// <param name="FogStart">Where the fog starts (none when <paramref name="FogEnd"/> is 0).</param>
/// <param name="FogEnd">Where the fog hides everything.</param>
/// <param name="Jumps">How many jump ends "p0", "p1", ... the place has (the VR manager looks for none elsewhere).</param>
internal sealed record SightSettings(
    Vector3 Start, Vector3 StartRotation, float FixedRatio, float ScaleRatio, float SizeLimit, float SizeVoice,
    float KnowledgeShown, float VoiceShown, float RayLength, float FogStart = 0, float FogEnd = 0, int Jumps = 0)
{
    /// <summary>A place's settings from its row of the configuration table and the air of the scene now loaded.</summary>
    public static SightSettings Of(System.Text.Json.Nodes.JsonNode row, int jumps)
    {
        static Vector3 Vec(System.Text.Json.Nodes.JsonNode v)
        {
            var a = System.Text.Json.Nodes.JsonNode.Parse((string)v!)!.AsArray();
            return new Vector3((float)a[0]!, (float)a[1]!, (float)a[2]!);
        }

        float F(string key) => (float)row[key]!;
        var air = Atmosphere.Current;
        var fog = air is { Fog: true };
        return new SightSettings(Vec(row["CameraPostion"]!), Vec(row["CameraeulerAngles"]!), F("FixedRatio"), F("ObjectRatio"),
            F("FixedMaxRatio"), F("sizeVoice"), F("mdistance"), F("Knshowdistance"), F("RayMaxdistance"),
            fog ? air!.FogStart : 0, fog ? air!.FogEnd : 0, jumps);
    }

    /// <summary>A point is still made out in the fog while at most this much of the fog lies over it.</summary>
    public const float ReadableFog = 0.6f;

    public float Readable => FogEnd <= 0 ? float.PositiveInfinity : FogStart + (ReadableFog * (FogEnd - FogStart));
}

/// <summary>
/// The content check of a place's gaze targets: every target can be seen from some place the child stands (the start
/// pose, a knowledge point's flight end, a jump end), through no scenery, within the gaze's reach and out of the fog,
/// at the size the VR manager gives it there; no flight or jump ends inside a model; no target stands on the start
/// gaze line; no target hides a landmark from the start pose.
/// </summary>
internal static class PlaceSight
{
    /// <summary>Half the cone round the start gaze line that must hold no target, in degrees.</summary>
    public const float StartLineCone = 6f;

    public static List<string> Problems(IReadOnlyList<GameObject> roots, SightSettings s)
    {
        var scenery = roots.SelectMany(r => r.GetComponentsInChildren<MeshCollider>()).Where(IsScenery).ToList();
        var targets = roots.SelectMany(r => r.GetComponentsInChildren<PointEvent>(includeInactive: true)).ToList();
        var knowledge = targets.OfType<KnowledgeEvent>().Where(k => k.ptransform != null).ToList();

        var stands = new List<(string Name, Vector3 At, KnowledgeEvent? Own)> { ("the start", s.Start, null) };
        stands.AddRange(knowledge.Select(k => (k.Key ?? k.Name, k.ptransform!.Position, (KnowledgeEvent?)k)));
        stands.AddRange(JumpEnds(roots, s.Jumps).Select(p => (p.Name, p.Transform.Position, (KnowledgeEvent?)null)));

        var problems = new List<string>();
        foreach (var (name, at, _) in stands.Skip(1))
        {
            if (scenery.FirstOrDefault(c => c.Contains(at)) is { } inside)
            {
                problems.Add($"the {(name.StartsWith('p') ? "jump" : "flight")} end {name} lies inside {PathOf(inside.GameObject)}");
            }
        }

        var seen = new HashSet<PointEvent>();
        foreach (var (_, at, own) in stands)
        {
            ShowFrom(at, targets, s);
            foreach (var t in targets)
            {
                if (t != own && !seen.Contains(t) && Sees(at, t, scenery, s))
                {
                    seen.Add(t);
                }
            }
        }

        foreach (var t in targets.Where(t => !seen.Contains(t)))
        {
            problems.Add($"{PathOf(t.GameObject)} is seen from nowhere the child stands ({string.Join(", ", stands.Select(p => p.Name))})");
        }

        ShowFrom(s.Start, targets, s);
        var startAhead = MathQ.Euler(s.StartRotation.X, s.StartRotation.Y, s.StartRotation.Z);
        foreach (var t in StartLine(startAhead).Select(d => FirstHit(new Ray(s.Start, d), scenery, targets, s)).OfType<PointEvent>().Distinct())
        {
            problems.Add($"{PathOf(t.GameObject)} stands on the start gaze line");
        }

        foreach (var (landmark, centre, colliders) in Landmarks(roots, scenery))
        {
            var ray = new Ray(s.Start, Vector3.Normalize(centre - s.Start));
            if (Nearest(ray, scenery) is { } first && colliders.Contains(first.Collider)
                && FirstHit(ray, scenery, targets, s) is PointEvent hider)
            {
                problems.Add($"{PathOf(hider.GameObject)} hides {PathOf(landmark)} from the start pose");
            }
        }

        return problems;
    }

    // Scales and hides the points as the VR manager does with the child at a place.
    private static void ShowFrom(Vector3 at, List<PointEvent> targets, SightSettings s)
    {
        foreach (var t in targets)
        {
            var (holder, limit) = t switch
            {
                KnowledgeEvent k => (k.ptransform, s.SizeLimit),
                NextPoint n => (n.ptransform, s.SizeLimit),
                VoiceEvent { noScla: true } v => (v.ptransform, s.SizeVoice),
                _ => (null, 0f),
            };
            if (holder != null)
            {
                var scale = MathF.Min(MathF.Abs(s.FixedRatio + (Vector3.Distance(at, holder.Position) * s.ScaleRatio)), limit);
                holder.LocalScale = new Vector3(scale);
            }
        }
    }

    private static bool Shown(Vector3 at, PointEvent t, SightSettings s) => t switch
    {
        KnowledgeEvent { ptransform: { } p } => Vector3.Distance(at, p.Position) <= s.KnowledgeShown,
        VoiceEvent { noScla: true, ptransform: { } p } => Vector3.Distance(at, p.Position) <= s.VoiceShown,
        _ => true,
    };

    // Seen when the ray to its centre, or to one of four points round its rim, meets it before any scenery.
    private static bool Sees(Vector3 at, PointEvent t, List<MeshCollider> scenery, SightSettings s)
    {
        if (!Shown(at, t, s) || t.GetComponent<Collider>() is not { } c)
        {
            return false;
        }

        var (centre, radius) = Extent(c);
        var toward = Vector3.Normalize(centre - at);
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(toward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, toward));
        var up = Vector3.Cross(toward, side);
        foreach (var p in new[] { centre, centre + (side * radius * 0.6f), centre - (side * radius * 0.6f), centre + (up * radius * 0.6f), centre - (up * radius * 0.6f) })
        {
            var ray = new Ray(at, Vector3.Normalize(p - at));
            if (c.Intersect(ray, out var d, out _) && d <= s.RayLength && d <= s.Readable
                && !(Nearest(ray, scenery) is { } wall && wall.Distance < d))
            {
                return true;
            }
        }

        return false;
    }

    private static (Vector3 Centre, float Radius) Extent(Collider c) => c switch
    {
        SphereCollider sphere => (sphere.WorldCenter, sphere.WorldRadius),
        BoxCollider box => (box.Transform.TransformPoint(box.Center), (box.Size * Vector3.Abs(box.Transform.LossyScale)).Length() / 2),
        _ => (c.Transform.Position, 0.5f),
    };

    private static IEnumerable<Vector3> StartLine(Quaternion ahead)
    {
        yield return Vector3.Transform(Vector3.UnitZ, ahead);
        foreach (var off in new[] { StartLineCone / 2, StartLineCone })
        {
            for (var i = 0; i < 8; i++)
            {
                // Tilted off the line, then turned round it: eight rays on a cone.
                var tilted = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, off * MathF.PI / 180));
                var around = Vector3.Transform(tilted, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4));
                yield return Vector3.Transform(around, ahead);
            }
        }
    }

    // The nearest of the scenery and the targets shown from the start, as the gaze pointer meets them.
    private static object? FirstHit(Ray ray, List<MeshCollider> scenery, List<PointEvent> targets, SightSettings s)
    {
        object? first = null;
        var best = s.RayLength;
        if (Nearest(ray, scenery) is { } wall)
        {
            best = wall.Distance;
            first = wall.Collider;
        }

        foreach (var t in targets)
        {
            if (t.GameObject.ActiveInHierarchy || t.GetComponentInParent<CollectibleEvent>() is null)
            {
                if (Shown(s.Start, t, s) && t.GetComponent<Collider>() is { } c && c.Intersect(ray, out var d, out _) && d < best)
                {
                    best = d;
                    first = t;
                }
            }
        }

        return first;
    }

    private static (float Distance, MeshCollider Collider)? Nearest(Ray ray, List<MeshCollider> scenery)
    {
        (float, MeshCollider)? best = null;
        foreach (var c in scenery)
        {
            if (c.Intersect(ray, out var d, out _) && (best is null || d < best.Value.Item1))
            {
                best = (d, c);
            }
        }

        return best;
    }

    // The place's landmarks: each top-level model of its environment, with the middle of its drawn shapes.
    private static IEnumerable<(GameObject Landmark, Vector3 Centre, List<MeshCollider> Colliders)> Landmarks(
        IReadOnlyList<GameObject> roots, List<MeshCollider> scenery)
    {
        foreach (var env in roots.Where(r => r.Name == "Environment"))
        {
            for (var i = 0; i < env.Transform.ChildCount; i++)
            {
                var part = env.Transform.GetChild(i).GameObject;
                var colliders = part.GetComponentsInChildren<MeshCollider>().Where(scenery.Contains).ToList();
                if (colliders.Count == 0)
                {
                    continue;
                }

                var bounds = colliders.Select(c => c.Mesh!.Bounds.Transformed(c.Transform.LocalToWorldMatrix)).Aggregate((a, b) => a.Encapsulate(b));
                yield return (part, bounds.Center, colliders);
            }
        }
    }

    private static IEnumerable<GameObject> JumpEnds(IReadOnlyList<GameObject> roots, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (roots.Select(r => Find(r, "p" + i)).FirstOrDefault(g => g is not null) is { } p)
            {
                yield return p;
            }
        }
    }

    private static GameObject? Find(GameObject go, string name)
    {
        if (!go.ActiveSelf)
        {
            return null;
        }

        if (go.Name == name)
        {
            return go;
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            if (Find(go.Transform.GetChild(i).GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool IsScenery(MeshCollider c) => c.IsActiveAndEnabled && c.GameObject.GetComponent<IMessageHandler>() is null;

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
