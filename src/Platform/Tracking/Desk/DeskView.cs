using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;

namespace Qijing.Platform.Tracking.Desk;

/// <summary>
/// What the desk looks like: the desk top and every laid picture as scene objects in front of the session's camera,
/// and the tray of the session's pictures along the bottom of the window (a 2D layer under the panels).
/// </summary>
internal sealed class DeskView : I2DLayer, IDisposable
{
    /// <summary>Height of the tray strip in pixels.</summary>
    public const float TrayHeight = 112f;

    private const float Thickness = 0.002f;
    private const float LabelSize = 24f; // pixels: a page's number over its thumbnail
    private static readonly Color DeskColor = Color.FromRgba(176, 128, 84, 255);
    private static readonly Color TrayColor = Color.FromRgba(46, 42, 79, 200);
    private static readonly Color LaidColor = Color.FromRgba(255, 210, 90, 255);
    private static readonly Color SelectedColor = Color.FromRgba(120, 200, 255, 255);
    private static readonly Color LabelColor = Color.FromRgba(45, 49, 66, 255);

    private readonly VirtualDesk _desk;
    private readonly GameObject _root;
    private readonly Dictionary<string, GameObject> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public DeskView(VirtualDesk desk)
    {
        _desk = desk;
        _root = new GameObject("VirtualDesk");
        // The desk belongs to the scene of the camera that sees it, so it goes when that scene goes.
        if (desk.Camera?.Transform.Parent is { } parent)
            _root.Transform.SetParent(parent, worldPositionStays: false);
        _root.Transform.Position = desk.DeskCentre;
        _root.Transform.Rotation = Quaternion.Identity;

        var top = new GameObject("DeskTop");
        top.Transform.SetParent(_root.Transform, worldPositionStays: false);
        top.Transform.LocalPosition = new Vector3(0f, -0.015f, 0f);
        top.Transform.LocalScale = new Vector3(VirtualDesk.DeskSize.X * 1.6f, 0.03f, VirtualDesk.DeskSize.Y * 1.6f);
        var renderer = top.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Desk") { Color = DeskColor };
        Overlay2D.Add(this);
    }

    /// <summary>Drawn under the canvas panels.</summary>
    public int SortingOrder => -100;

    /// <summary>The tray slot picked by the keys, or -1.</summary>
    public int Selected { get; set; } = -1;

    /// <summary>The slot of each target along the tray, in target order.</summary>
    public static RectF Slot(int index, int count)
    {
        var width = Math.Min(64f, (Screen.Width - 40f) / Math.Max(1, count));
        var thumbW = width - 6f;
        var thumbH = Math.Min(thumbW * 1.42f, TrayHeight - 24f);
        var left = (Screen.Width - (width * count)) / 2f;
        return new RectF(left + (index * width) + 3f, Screen.Height - TrayHeight + 8f, thumbW, thumbH);
    }

    /// <summary>The tray strip.</summary>
    public static RectF Tray => new(0f, Screen.Height - TrayHeight, Screen.Width, TrayHeight);

    /// <summary>Brings the laid pictures' objects in line with the desk.</summary>
    public void Sync()
    {
        foreach (var name in _pictures.Keys.ToArray())
        {
            if (_desk.Placement(name) is null)
            {
                EngineObject.Destroy(_pictures[name]);
                _pictures.Remove(name);
            }
        }

        foreach (var name in _desk.Laid)
        {
            if (_desk.Placement(name) is not { } placement || _desk.Find(name) is not { } target)
                continue;
            if (!_pictures.TryGetValue(name, out var go) || go.IsDestroyed)
            {
                go = new GameObject("Desk " + name);
                go.Transform.SetParent(_root.Transform, worldPositionStays: false);
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Material = new Material("Picture " + name) { Color = Color.White, Texture = Texture(target), Lit = false };
                _pictures[name] = go;
            }

            go.Transform.LocalPosition = new Vector3(placement.Position.X, Thickness / 2f, placement.Position.Y);
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, placement.Yaw * MathF.PI / 180f);
            go.Transform.LocalScale = new Vector3(target.Width, Thickness, target.Height);
        }
    }

    public void Draw(IRenderer2D r)
    {
        var targets = _desk.Targets;
        if (targets.Count == 0)
            return;
        r.FillRect(Tray, TrayColor);
        for (var i = 0; i < targets.Count; i++)
        {
            var slot = Slot(i, targets.Count);
            var laid = _desk.Placement(targets[i].Name) is not null;
            if (laid || i == Selected)
                r.FillRoundedRect(new RectF(slot.X - 3f, slot.Y - 3f, slot.Width + 6f, slot.Height + 6f), 6f, i == Selected ? SelectedColor : LaidColor);
            if (Texture(targets[i]) is { } texture)
                r.DrawTexture(texture, new RectF(0, 0, texture.Width, texture.Height), slot, laid ? Color.FromRgba(255, 255, 255, 110) : Color.White);
            else
                r.FillRect(slot, Color.White);
            if (targets[i].Label is { Length: > 0 } label)
                DrawLabel(r, slot, label);
        }

        r.DrawText(Hint, new Vector2(12f, Screen.Height - 18f), 14f, Color.White);
    }

    public void Dispose()
    {
        Overlay2D.Remove(this);
        if (!_root.IsDestroyed)
            EngineObject.Destroy(_root);
        _pictures.Clear();
    }

    // A thumbnail is too small for what is printed on its picture: the label (a page's number, what the book scan
    // asks for) goes large across its foot.
    private static void DrawLabel(IRenderer2D r, RectF slot, string label)
    {
        var box = new RectF(slot.X, slot.Bottom - LabelSize - 6f, slot.Width, LabelSize + 6f);
        r.FillRoundedRect(box, 5f, LabelColor);
        var size = r.MeasureText(label, LabelSize);
        r.DrawText(label, new Vector2(box.X + ((box.Width - size.X) / 2f), box.Y + ((box.Height - size.Y) / 2f)), LabelSize, Color.White);
    }

    /// <summary>The hint under the tray.</summary>
    internal const string Hint = "点卡片放到桌上，再点收回；拖动卡片移动，拖回托盘或右键收回；←→选卡，回车放下/收回，IJKL移动，QE旋转";

    private Texture2D? Texture(ImageTarget target)
    {
        if (!_textures.TryGetValue(target.Name, out var texture))
        {
            texture = string.IsNullOrEmpty(target.Picture) ? null : Resources.Load<Texture2D>(target.Picture);
            _textures[target.Name] = texture;
        }

        return texture;
    }
}
