using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Game;

/// <summary>
/// A ring of small bright tiles in the view that lights up clockwise from the top as its fill grows; being
/// part of the 3D view, it reads the same in each eye of the stereo view.
/// </summary>
public class FillRing : Behaviour
{
    public int Segments = 24;
    public float Radius = 0.5f;
    public float TileSize = 0.11f;
    public Color FillColor = new(1f, 1f, 1f, 1f);
    public Color TrackColor = new(0.1f, 0.12f, 0.2f, 1f);

    private MeshRenderer[] _tiles = [];
    private float _fillAmount;
    private int _lit = -1;

    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            _fillAmount = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>How many tiles are lit now.</summary>
    public int Lit => Math.Max(_lit, 0);

    protected override void Awake()
    {
        _tiles = new MeshRenderer[Math.Max(Segments, 1)];
        for (var i = 0; i < _tiles.Length; i++)
        {
            var tile = new GameObject("tile" + i);
            tile.Transform.SetParent(Transform, false);
            var angle = MathF.PI * 2 * i / _tiles.Length;
            tile.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * Radius, MathF.Cos(angle) * Radius, 0);
            tile.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
            tile.Transform.LocalScale = new Vector3(TileSize, TileSize * 0.5f, TileSize * 0.2f);
            var r = tile.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Box;
            r.Lit = false;
            _tiles[i] = r;
        }
        Refresh();
    }

    private void Refresh()
    {
        var lit = (int)MathF.Floor(_fillAmount * _tiles.Length + 1e-4f);
        if (lit == _lit)
        {
            return;
        }
        _lit = lit;
        for (var i = 0; i < _tiles.Length; i++)
        {
            _tiles[i].Color = i < lit ? FillColor : TrackColor;
        }
        // An idle ring shows nothing; a running one shows its track as well.
        var show = lit > 0;
        for (var i = 0; i < _tiles.Length; i++)
        {
            _tiles[i].GameObject.SetActive(show);
        }
    }
}
