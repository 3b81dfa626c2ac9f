namespace Qijing.Engine.Navigation;

/// <summary>
/// How agents keep out of each other's way and out of obstacles, all on the ground plane (x, z):
/// <list type="bullet">
/// <item>going round: the first obstacle or standing agent across the straight way to the destination is passed on
/// its tangent, on the side first chosen for it;</item>
/// <item>giving way: an agent that would meet a walking agent within <see cref="Horizon"/> seconds turns aside,
/// both keeping to their right, more the sooner they would meet;</item>
/// <item>keeping apart: a step never ends inside an obstacle, nor inside another agent (a walking agent yields to one
/// that stands; two that stand share the push).</item>
/// </list>
/// Nothing here allocates.
/// </summary>
internal static class Avoidance
{
    /// <summary>Seconds ahead in which a meeting makes an agent give way.</summary>
    internal const float Horizon = 2f;

    /// <summary>The room kept between bodies that pass each other.</summary>
    internal const float Margin = 0.15f;

    /// <summary>The side an agent goes round one blocker: the blocker's key (0 for none) and the side (±1).</summary>
    internal struct Detour
    {
        internal int Key;
        internal float Side;
    }

    /// <summary>A point at least the agent's radius (and a margin) from every fixed obstacle it could meet.</summary>
    internal static Vector3 OutOfObstacles(Vector3 p, float radius, float height)
    {
        for (var pass = 0; pass < 4; pass++)
        {
            var moved = false;
            var all = NavMeshObstacle.All;
            for (var i = 0; i < all.Count; i++)
            {
                for (var k = 0; k < all[i].CircleCount; k++)
                {
                    var c = all[i].GetCircle(k);
                    if (!Spans(c, p.Y, height))
                    {
                        continue;
                    }

                    var here = new Vector2(p.X, p.Z);
                    if (Push(ref here, c.Centre, c.Radius + radius + Margin, Vector2.UnitX))
                    {
                        p = new Vector3(here.X, p.Y, here.Y);
                        moved = true;
                    }
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return p;
    }

    /// <summary>Whether a body of <paramref name="radius"/> at <paramref name="p"/> reaches into a fixed obstacle.</summary>
    internal static bool InObstacle(Vector3 p, float radius, float height)
    {
        var here = new Vector2(p.X, p.Z);
        var all = NavMeshObstacle.All;
        for (var i = 0; i < all.Count; i++)
        {
            for (var k = 0; k < all[i].CircleCount; k++)
            {
                var c = all[i].GetCircle(k);
                if (Spans(c, p.Y, height) && Vector2.Distance(here, c.Centre) < c.Radius + radius - 1e-3f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The way to head from <paramref name="here"/> to <paramref name="goal"/>: straight, or round the first
    /// blocker across it, together with the blockers that stand too close to it to pass between.</summary>
    internal static Vector2 Steer(NavMeshAgent self, Vector2 here, Vector2 goal, ref Detour detour)
    {
        var way = goal - here;
        var length = way.Length();
        if (length < 1e-5f)
        {
            return Vector2.Zero;
        }

        var dir = way / length;
        var y = self.Transform.Position.Y;

        // The first blocker across the way.
        var found = 0;
        var best = float.PositiveInfinity;
        var centre = Vector2.Zero;
        var reach = 0f;
        var first = new Blockers(self, y);
        while (first.Next(out var key, out var c, out var inflated))
        {
            var along = Vector2.Dot(c - here, dir);
            var across = MathF.Abs(Cross(dir, c - here));

            // What stands on the destination is met, not gone round.
            if (Vector2.Distance(goal, c) < inflated || across >= inflated || along <= 0f || along - inflated > length || along >= best)
            {
                continue;
            }

            best = along;
            found = key;
            centre = c;
            reach = inflated;
        }

        if (found == 0)
        {
            detour = default;
            return dir;
        }

        // The headings (from the way, left positive) that clear it and its close neighbours on either side.
        var left = float.NegativeInfinity;
        var right = float.PositiveInfinity;
        var inside = Vector2.Distance(here, centre) <= reach;
        var near = new Blockers(self, y);
        while (near.Next(out var key, out var c, out var inflated))
        {
            if (key != found && (Vector2.Distance(c, centre) >= inflated + reach || Vector2.Distance(goal, c) < inflated))
            {
                continue;
            }

            var to = c - here;
            var d = to.Length();
            var bearing = MathF.Atan2(Cross(dir, to), Vector2.Dot(dir, to));
            var half = d > inflated ? MathF.Asin(inflated / d) : MathF.PI / 2f;
            left = MathF.Max(left, bearing + half);
            right = MathF.Min(right, bearing - half);
        }

        if (detour.Key != found)
        {
            // The side that turns it less; a blocker straight ahead is passed on its left, keeping to the right.
            detour = new Detour { Key = found, Side = left < -right - 1e-3f ? 1f : -1f };
        }

        if (inside)
        {
            // Alongside it: walk round its rim, a little outwards.
            var toCentre = centre - here;
            var d = toCentre.Length();
            var outward = d > 1e-5f ? -toCentre / d : -dir;
            var rim = -Perpendicular(outward) * detour.Side;
            return Vector2.Normalize(rim + (outward * 0.3f));
        }

        return Rotate(dir, detour.Side > 0f ? left : right);
    }

    /// <summary>Walks each obstacle cylinder the agent could meet and each agent that stands, with the key that names
    /// it and its radius grown by the agent's own and the margin.</summary>
    private struct Blockers(NavMeshAgent self, float foot)
    {
        private int _obstacle;
        private int _circle = -1;
        private int _agent = -1;

        internal bool Next(out int key, out Vector2 centre, out float inflated)
        {
            var obstacles = NavMeshObstacle.All;
            while (_obstacle < obstacles.Count)
            {
                if (++_circle >= obstacles[_obstacle].CircleCount)
                {
                    _obstacle++;
                    _circle = -1;
                    continue;
                }

                var c = obstacles[_obstacle].GetCircle(_circle);
                if (Spans(c, foot, self.Height))
                {
                    key = ((_obstacle + 1) << 12) + _circle + 1;
                    centre = c.Centre;
                    inflated = c.Radius + self.Radius + Margin;
                    return true;
                }
            }

            var agents = NavMeshAgent.All;
            while (++_agent < agents.Count)
            {
                var a = agents[_agent];
                if (a != self && a.Radius > 0f && !a.IsWalking)
                {
                    var q = a.Transform.Position;
                    key = -(_agent + 1);
                    centre = new Vector2(q.X, q.Z);
                    inflated = a.Radius + self.Radius + Margin;
                    return true;
                }
            }

            key = 0;
            centre = default;
            inflated = 0f;
            return false;
        }
    }

    /// <summary>The velocity that gives way to the walking agents the agent would soon meet.</summary>
    internal static Vector2 GiveWay(NavMeshAgent self, Vector2 here, Vector2 wanted)
    {
        var speed = wanted.Length();
        if (speed < 1e-5f)
        {
            return wanted;
        }

        var turn = Vector2.Zero;
        var agents = NavMeshAgent.All;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == self || other.Radius <= 0f || !other.IsWalking)
            {
                continue;
            }

            var q = other.Transform.Position;
            var d = new Vector2(q.X, q.Z) - here;
            var reach = self.Radius + other.Radius + Margin;
            var v = other.Velocity;
            var rel = wanted - new Vector2(v.X, v.Z);
            var a = Vector2.Dot(rel, rel);
            var b = Vector2.Dot(rel, d);
            var c = Vector2.Dot(d, d) - (reach * reach);
            if (c <= 0f || a < 1e-8f || b <= 0f)
            {
                continue;
            }

            var disc = (b * b) - (a * c);
            if (disc <= 0f)
            {
                continue;
            }

            var when = (b - MathF.Sqrt(disc)) / a;
            if (when >= Horizon)
            {
                continue;
            }

            // Where they would touch, seen from the other; and a lean to the right, so that two meeting head on part.
            var apart = (rel * when) - d;
            var length = apart.Length();
            var away = length > 1e-5f ? apart / length : Vector2.Zero;
            var right = -Perpendicular(rel / MathF.Sqrt(a));
            var lean = away + (right * 0.6f);
            turn += Vector2.Normalize(lean) * ((Horizon - when) / Horizon);
        }

        if (turn == Vector2.Zero)
        {
            return wanted;
        }

        var v2 = wanted + (turn * speed);
        var l = v2.Length();
        return l > speed ? v2 * (speed / l) : v2;
    }

    /// <summary>Where the agent stands once out of every obstacle and every other agent; walking agents it overlaps are
    /// pushed too when it stands.</summary>
    internal static Vector3 Separate(NavMeshAgent self, Vector3 p)
    {
        var here = new Vector2(p.X, p.Z);
        var fallback = self.Transform.Forward;
        var back = new Vector2(-fallback.X, -fallback.Z);
        var agents = NavMeshAgent.All;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == self || other.Radius <= 0f)
            {
                continue;
            }

            var t = other.Transform;
            var q = t.Position;
            var there = new Vector2(q.X, q.Z);
            var reach = self.Radius + other.Radius;
            var d = Vector2.Distance(here, there);
            if (d >= reach)
            {
                continue;
            }

            if (self.IsWalking && !other.IsWalking)
            {
                Push(ref here, there, reach, back);
                continue;
            }

            var dir = d > 1e-5f ? (here - there) / d : (back == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(back));
            var half = (reach - d) / 2f;
            here += dir * half;
            there -= dir * half;
            t.Position = WalkableArea.ClampToAny(new Vector3(there.X, q.Y, there.Y));
        }

        var obstacles = NavMeshObstacle.All;
        for (var i = 0; i < obstacles.Count; i++)
        {
            for (var k = 0; k < obstacles[i].CircleCount; k++)
            {
                var c = obstacles[i].GetCircle(k);
                if (Spans(c, p.Y, self.Height))
                {
                    Push(ref here, c.Centre, c.Radius + self.Radius, back);
                }
            }
        }

        return new Vector3(here.X, p.Y, here.Y);
    }

    /// <summary>Whether another body covers the destination and the agent already touches it.</summary>
    internal static bool DestinationTaken(NavMeshAgent self, Vector3 p, Vector3 destination)
    {
        var here = new Vector2(p.X, p.Z);
        var goal = new Vector2(destination.X, destination.Z);
        var agents = NavMeshAgent.All;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == self || other.Radius <= 0f)
            {
                continue;
            }

            var q = other.Transform.Position;
            if (Covers(new Vector2(q.X, q.Z), other.Radius, self.Radius, here, goal))
            {
                return true;
            }
        }

        var obstacles = NavMeshObstacle.All;
        for (var i = 0; i < obstacles.Count; i++)
        {
            for (var k = 0; k < obstacles[i].CircleCount; k++)
            {
                var c = obstacles[i].GetCircle(k);
                if (Spans(c, p.Y, self.Height) && Covers(c.Centre, c.Radius, self.Radius, here, goal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Covers(Vector2 centre, float radius, float own, Vector2 here, Vector2 goal) =>
        Vector2.Distance(goal, centre) < radius + own && Vector2.Distance(here, centre) < radius + own + Margin;

    private static bool Spans(in ObstacleCircle c, float foot, float height) => c.Top > foot + 0.05f && c.Bottom < foot + height;

    /// <summary>Moves <paramref name="p"/> out to <paramref name="reach"/> from <paramref name="centre"/>, along
    /// <paramref name="fallback"/> when it stands on the centre itself.</summary>
    private static bool Push(ref Vector2 p, Vector2 centre, float reach, Vector2 fallback)
    {
        var off = p - centre;
        var d = off.Length();
        if (d >= reach)
        {
            return false;
        }

        var dir = d > 1e-5f ? off / d : (fallback.LengthSquared() > 1e-8f ? Vector2.Normalize(fallback) : Vector2.UnitX);
        p = centre + (dir * reach);
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>The vector turned a quarter to the left (seen from above, x right and z forward).</summary>
    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c));
    }
}
