/*
 * Measures the UI toolkit's frame cost without a window. Setup writes a small package to a
 * temporary folder, loads it through the toolkit's static registry and builds two stages, one with
 * a 200-item grid and one with a virtual list. Each benchmark changes its stage a little, draws it
 * through NullRenderer and returns the number of draw calls. The stages and the frame counter live
 * on between iterations, so each call continues from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Ui;

namespace Qijing.Bench;

/// <summary>Per-frame cost of the toolkit: a busy screen laid out and drawn, and a long virtual list scrolled.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    /// <summary>
    /// Sized so that 200 cells fill the screen: ten columns take 10 x 108 + 9 x 4 = 1116 of 1136,
    /// and twenty rows take 20 x 28 + 19 x 4 = 636 of 640.
    /// </summary>
    private const string Screen200 = """
        <component id="bs000001" name="Busy" width="1136" height="640">
          <graph name="bg" width="1136" height="640" color="#102040"/>
          <list name="grid" width="1136" height="640" layout="flowHorizontal" defaultItem="Cell" lineGap="4" colGap="4"/>
        </component>
        """;

    private const string Cell = """
        <component id="bs000002" name="Cell" width="108" height="28">
          <graph name="bg" width="108" height="28" shape="roundRect" radius="6" color="#E8EEFF"/>
          <text name="txt" x="4" width="100" height="28" fontSize="16" color="#2A3A8C" valign="middle"/>
        </component>
        """;

    private const string Long = """
        <component id="bs000003" name="Long" width="1136" height="640">
          <list name="rows" width="600" height="640" defaultItem="Row"/>
        </component>
        """;

    /// <summary>
    /// At 48 units per row, the 640-unit list shows about 14 of its 1,000 rows at a time.
    /// </summary>
    private const string Row = """
        <component id="bs000004" name="Row" width="600" height="48">
          <graph name="bg" width="600" height="46" color="#FFFFFF"/>
          <text name="txt" x="10" width="580" height="48" fontSize="22" color="#333333" valign="middle"/>
        </component>
        """;

    private readonly NullRenderer _renderer = new();
    private readonly UiPainter _painter = new();
    private string _dir = string.Empty;
    private UiStage _stage = null!;
    private UiStage _longStage = null!;
    private UiList _grid = null!;
    private UiList _rows = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // Packages and toolkit settings are static, so they are cleared before this run and again
        // in Cleanup.
        UiToolkit.ResetAll();
        _dir = Path.Combine(Path.GetTempPath(), "qijing-ui-bench-" + Guid.NewGuid().ToString("N"));
        var pkg = Path.Combine(_dir, "UI", "Bench");
        Directory.CreateDirectory(pkg);
        File.WriteAllText(Path.Combine(pkg, "package.xml"), "<package id=\"bnch0001\" name=\"Bench\"/>");
        File.WriteAllText(Path.Combine(pkg, "Busy.xml"), Screen200);
        File.WriteAllText(Path.Combine(pkg, "Cell.xml"), Cell);
        File.WriteAllText(Path.Combine(pkg, "Long.xml"), Long);
        File.WriteAllText(Path.Combine(pkg, "Row.xml"), Row);
        // AddPackage takes a path relative to this root, so the root and the package files must be
        // in place first.
        UiPackages.ContentRoot = _dir;
        UiPackages.AddPackage("UI/Bench");

        _stage = new UiStage();
        var busy = (UiComponent)UiPackages.CreateObject("Bench", "Busy")!;
        _grid = busy.GetChild<UiList>("grid")!;
        // Set before the item count, so the renderer is there when the list fills its items.
        _grid.ItemRenderer = (i, o) => ((UiComponent)o).GetChild<UiText>("txt")!.Text = $"第{i}项 item";
        _grid.NumItems = 200;
        _stage.Root.AddChild(busy);

        var longView = (UiComponent)UiPackages.CreateObject("Bench", "Long")!;
        _rows = longView.GetChild<UiList>("rows")!;
        // Virtual mode is chosen before the count, so the 1,000 rows are handled as a virtual list
        // from the start.
        _rows.SetVirtual();
        _rows.ItemRenderer = (i, o) => ((UiComponent)o).GetChild<UiText>("txt")!.Text = $"第{i}行 row {i}";
        _rows.NumItems = 1000;
        _longStage = new UiStage();
        _longStage.Root.AddChild(longView);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        UiToolkit.ResetAll();
        Directory.Delete(_dir, true);
    }

    /// <summary>A frame of a 200-item screen whose texts change: relayout and draw.</summary>
    [Benchmark]
    public int LayoutAndDraw200Items()
    {
        _frame++;
        // Walks through the cells in turn: frame 201 changes cell 1. The modulus must not exceed
        // the grid's item count. The frame number in the text makes it differ from the cell's
        // previous one.
        var cell = (UiComponent)_grid.GetChildAt(_frame % 200);
        cell.GetChild<UiText>("txt")!.Text = $"第{_frame}帧";
        _grid.NumItems = 200;
        // Cleared each frame, so the returned count covers this draw alone.
        _renderer.Count = 0;
        _painter.Draw(_stage, _renderer, 1280, 720, 1.125f);
        return _renderer.Count;
    }

    /// <summary>A frame of a 1,000-row virtual list scrolled by 37 px, with its toolkit clock step and draw.</summary>
    [Benchmark]
    public int Scroll1000RowVirtualList()
    {
        _frame++;
        var pane = _rows.ScrollPane;
        // Wraps to the top instead of stopping at the end, so each frame really scrolls. With a
        // maximum of 1,000, position 980 goes to 1017 % 1001 = 16.
        pane.PosY = (pane.PosY + 37) % (pane.MaxPosition + 1);
        UiClock.Advance(1f / 60f);
        _renderer.Count = 0;
        _painter.Draw(_longStage, _renderer, 1280, 720, 1.125f);
        return _renderer.Count;
    }

    /// <summary>
    /// Counts draw calls and renders nothing, which keeps graphics cost out of the figures. Text
    /// sizes come from the toolkit's own estimate, so layout still has measurements to work with,
    /// and clip changes are not counted.
    /// </summary>
    private sealed class NullRenderer : IRenderer2D
    {
        public int Count;

        public void FillRect(RectF r, Color c) => Count++;

        public void FillRoundedRect(RectF r, float radius, Color c) => Count++;

        public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => Count++;

        public void DrawTexture(Texture2D tex, RectF src, RectF dst, Color tint, float rotationDeg = 0) => Count++;

        public void DrawText(string text, Vector2 position, float fontSize, Color color) => Count++;

        public Vector2 MeasureText(string text, float fontSize) => UiConfig.EstimateText(text, fontSize);

        public void PushClip(RectF r)
        {
        }

        public void PopClip()
        {
        }
    }
}
