namespace Qijing.Engine.Meshes;

/// <summary>
/// A square of ground with hills from seeded noise, coloured by height and slope: low ground, middle ground, high
/// ground, with steep faces in their own colour. The same settings always give the same ground, and
/// <see cref="HeightAt"/> tells where its surface is, so things can be set on it.
/// </summary>
public sealed record Terrain
{
    /// <summary>Width and depth (the square is centred on the origin).</summary>
    public float Size { get; init; } = 100f;

    /// <summary>Cells along each side (1..254).</summary>
    public int Resolution { get; init; } = 64;

    /// <summary>The highest a hill can rise above y = 0.</summary>
    public float Height { get; init; } = 8f;

    /// <summary>The noise seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Hills per unit of length at the coarsest scale.</summary>
    public float Frequency { get; init; } = 0.03f;

    /// <summary>Within this distance of the centre the ground is flat (0: hills everywhere).</summary>
    public float FlatRadius { get; init; }

    /// <summary>Colour of the lowest ground.</summary>
    public Color LowColor { get; init; } = Color.FromHex("#D9C58C");

    /// <summary>Colour of the middle ground.</summary>
    public Color MidColor { get; init; } = Color.FromHex("#6FA84B");

    /// <summary>Colour of the highest ground.</summary>
    public Color HighColor { get; init; } = Color.FromHex("#F2F4F7");

    /// <summary>Colour of faces steeper than about 40°.</summary>
    public Color SteepColor { get; init; } = Color.FromHex("#8A7F74");

    /// <summary>The ground's height at a point; defined everywhere, inside the square or not.</summary>
    /// <param name="x">Local x.</param>
    /// <param name="z">Local z.</param>
    /// <returns>The height.</returns>
    public float HeightAt(float x, float z)
    {
        var h = 0f;
        var amplitude = 0.5f;
        var frequency = Frequency;
        for (var octave = 0; octave < 4; octave++)
        {
            h += amplitude * ValueNoise((x * frequency) + (octave * 17.3f), (z * frequency) - (octave * 9.1f), Seed + octave);
            amplitude *= 0.5f;
            frequency *= 2f;
        }

        // Four octaves sum to at most 0.9375; scaled so the tallest possible hill is Height.
        h = Math.Clamp(h / 0.9375f, 0f, 1f) * Height;
        if (FlatRadius > 0)
        {
            var d = MathF.Sqrt((x * x) + (z * z));
            var t = Math.Clamp((d - FlatRadius) / Math.Max(FlatRadius * 0.5f, 1e-3f), 0f, 1f);
            h *= t * t * (3 - (2 * t));
        }

        return h;
    }

    /// <summary>Makes the mesh: (resolution+1)² vertices with smooth normals, the texture spread once over the square.</summary>
    /// <returns>The mesh.</returns>
    public Mesh ToMesh()
    {
        var n = Math.Clamp(Resolution, 1, 254);
        var step = Size / n;
        var half = Size / 2;
        var heights = new float[n + 1, n + 1];
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n; j++)
            {
                heights[i, j] = HeightAt(-half + (j * step), -half + (i * step));
            }
        }

        var b = new MeshBuilder((n + 1) * (n + 1), 6 * n * n);
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n; j++)
            {
                var hx = heights[i, Math.Min(j + 1, n)] - heights[i, Math.Max(j - 1, 0)];
                var hz = heights[Math.Min(i + 1, n), j] - heights[Math.Max(i - 1, 0), j];
                var dx = (Math.Min(j + 1, n) - Math.Max(j - 1, 0)) * step;
                var dz = (Math.Min(i + 1, n) - Math.Max(i - 1, 0)) * step;
                var normal = Vector3.Normalize(new Vector3(-hx / dx, 1, -hz / dz));
                var h = heights[i, j];
                b.Vertex(new Vector3(-half + (j * step), h, -half + (i * step)), normal, new Vector2((float)j / n, 1 - ((float)i / n)), ColorAt(h, normal.Y));
            }
        }

        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var k = (i * (n + 1)) + j;
                b.Quad(k, k + 1, k + n + 2, k + n + 1);
            }
        }

        return b.ToMesh("Terrain");
    }

    private Color ColorAt(float height, float upness)
    {
        var t = Height > 0 ? height / Height : 0;
        var color = t < 0.5f
            ? Color.Lerp(LowColor, MidColor, Smooth(0.12f, 0.3f, t))
            : Color.Lerp(MidColor, HighColor, Smooth(0.62f, 0.8f, t));
        // Faces steeper than about 40 degrees show bare rock.
        return Color.Lerp(color, SteepColor, Smooth(0.8f, 0.7f, upness));
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - (2 * t));
    }

    private static float ValueNoise(float x, float z, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = x - x0;
        var fz = z - z0;
        var sx = fx * fx * (3 - (2 * fx));
        var sz = fz * fz * (3 - (2 * fz));
        var a = Hash(x0, z0, seed);
        var b = Hash(x0 + 1, z0, seed);
        var c = Hash(x0, z0 + 1, seed);
        var d = Hash(x0 + 1, z0 + 1, seed);
        return float.Lerp(float.Lerp(a, b, sx), float.Lerp(c, d, sx), sz);
    }

    private static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (z * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
