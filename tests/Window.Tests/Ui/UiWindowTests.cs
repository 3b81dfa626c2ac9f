/*
 * Writes a small UI package to a temporary folder, loads it through the toolkit and draws it in a
 * real window with a 3D sphere placed in one of its elements. After a few frames a screenshot is
 * saved and read back, and its pixels are compared with positions and colours taken from the XML
 * constants. Those constants and the numbers in the assertions therefore have to change together.
 * The toolkit is static state, so it is reset before the test and again when the class is
 * disposed.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Raylib;
using Qijing.Engine.Raylib.Ui;
using Qijing.Engine.Rendering;
using Qijing.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Qijing.Window.Tests.Ui;

/// <summary>A sample screen drawn in a real window: Chinese text, a button, a list and a blurred backdrop.</summary>
[Collection("Static")]
public sealed class UiWindowTests : IDisposable
{
    /// <summary>
    /// The window size the screenshot is expected to have; used only to work out the design scale.
    /// </summary>
    private const int W = 1280;
    private const int H = 720;

    /// <summary>
    /// The backdrop groups the elements to be blurred; those after it are drawn on top and
    /// unblurred. The list names its row component through defaultItem.
    /// </summary>
    private const string Sample = """
        <component id="sa000001" name="SampleView" width="1136" height="640">
          <component name="backdrop" width="1136" height="640" blur="0.1">
            <graph name="sky" width="1136" height="640" color="#1E2A6E"/>
            <graph name="white" x="0" y="0" width="300" height="640" color="#FFFFFF"/>
            <graph name="sun" x="820" y="60" width="180" height="180" shape="roundRect" radius="90" color="#FFC83C"/>
            <text name="behind" x="40" y="560" width="600" height="60" fontSize="44" color="#000000" text="背后的字看不清"/>
          </component>
          <graph name="sharpWhite" x="0" y="600" width="150" height="40" color="#FFFFFF"/>
          <graph name="panel" x="318" y="90" width="500" height="460" shape="roundRect" radius="28" color="#FFFFFFEE"/>
          <text name="title" x="318" y="120" width="500" height="60" fontSize="40" color="#333333" align="center" text="你好，小探险家！"/>
          <list name="worlds" x="368" y="200" width="400" height="210" defaultItem="Row" lineGap="10" clip="true"/>
          <graph name="holder" x="900" y="380" width="200" height="200" shape="empty"/>
          <button name="go" x="443" y="450" width="250" height="70" title="开始探索" titleColor="#FFFFFF">
            <graph name="bg" width="250" height="70" shape="roundRect" radius="35" color="#F08A3C"/>
          </button>
        </component>
        """;

    private const string Row = """
        <component id="sa000002" name="Row" width="400" height="60">
          <graph name="bg" width="400" height="60" shape="roundRect" radius="12" color="#E8EEFF"/>
          <text name="txt" x="20" width="360" height="60" fontSize="30" color="#2A3A8C" valign="middle"/>
        </component>
        """;

    /// <summary>
    /// One entry per list row. Three rows of 60 with two gaps of 10 take 200, which fits the list's
    /// height of 210, so none is clipped.
    /// </summary>
    private static readonly string[] Worlds = { "太阳系", "历史遗迹", "地球与动物" };

    /// <summary>
    /// A new name for each test instance keeps runs from sharing files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "qijing-ui-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after the test method, when the host in its using declaration is already
    /// gone.
    /// </summary>
    public void Dispose()
    {
        UiToolkit.ResetAll();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Sample_screen_draws_chinese_text_a_button_a_list_a_blurred_backdrop_and_a_3d_model()
    {
        DisplayConnection.Hold();
        using var host = new RaylibHost(new RaylibHostOptions
        {
            PersistentDataPath = TestPaths.NewTempFolder(), LogToConsole = false, OpenAudioDevice = false,
        });
        // Order matters: a reset forgets the installed effects, so it comes first and the window's
        // effects are attached last.
        UiToolkit.ResetAll();
        UiToolkit.Install(host.Loop);
        RaylibUi.Attach();
        try
        {
            Directory.CreateDirectory(Path.Combine(_dir, "UI", "Sample"));
            File.WriteAllText(Path.Combine(_dir, "UI", "Sample", "package.xml"), "<package id=\"sa00pkg1\" name=\"Sample\"/>");
            File.WriteAllText(Path.Combine(_dir, "UI", "Sample", "SampleView.xml"), Sample);
            File.WriteAllText(Path.Combine(_dir, "UI", "Sample", "Row.xml"), Row);
            // Set before AddPackage, whose path is relative to this root.
            UiPackages.ContentRoot = _dir;
            UiPackages.AddPackage("UI/Sample");

            var effects = Assert.IsType<RaylibUiEffects>(UiToolkit.Effects);
            Assert.True(effects.ShaderReady);

            var view = (UiComponent)UiPackages.CreateObject("Sample", "SampleView")!;
            UiStage.Default.Root.AddChild(view);
            var list = view.GetChild<UiList>("worlds")!;
            // Assigned before NumItems, so the renderer is in place when rows are made; it fills
            // each row's text by index.
            list.ItemRenderer = (i, item) => ((UiComponent)item).GetChild<UiText>("txt")!.Text = Worlds[i];
            list.NumItems = Worlds.Length;

            var model = new GameObject("ball");
            var mesh = model.AddComponent<MeshRenderer>();
            mesh.Mesh = PrimitiveMesh.Sphere;
            mesh.Color = Qijing.Engine.Color.FromHex("#3CC850");
            // The holder is an empty 200 by 200 shape that only gives the sphere its place on the
            // screen.
            view.GetChild<UiGraph>("holder")!.SetNativeObject(new UiModelWrapper(model) { LocalScale = new Vector3(2, 2, 2) });

            for (var frame = 0; frame < 3; frame++)
            {
                host.Step();
            }

            var file = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-sample.png");
            // A non-null start makes a capture that never reports back fail the check below.
            Exception? error = new InvalidOperationException("the screenshot was not taken");
            host.CaptureScreenshot(file, e => error = e);
            host.Step();
            Assert.Null(error);
            var shot = LoadImage(file);
            // Pixels per design unit, the smaller ratio so that both sides fit; a design of 1136
            // by 640 gives 1.125.
            var scale = Math.Min(W / (float)UiConfig.DesignWidth, H / (float)UiConfig.DesignHeight);

            Assert.True(effects.FilterPasses >= 3);
            // Every character drawn got a glyph of the CJK face (the atlas grows as text appears).
            foreach (var c in string.Concat(Worlds) + "你好，小探险家！开始探索背后的字看不清")
            {
                Assert.True(host.Font.HasGlyph(c), $"'{c}' has no glyph");
            }

            // The backdrop's white band meets the sky at x = 300 design px: blurred, the edge fades over several pixels.
            var edge = (int)(300 * scale);
            var row = (int)(40 * scale);
            // Sixteen pixels across the edge: at scale 1.125 it falls at 337, so columns 329 to
            // 344 are read.
            var blurredRamp = Enumerable.Range(edge - 8, 16).Select(x => Luma(GetImageColor(shot, x, row))).ToArray();
            // The sky has a luma of 46 and white has 255, both outside this band, so only blended
            // pixels count, and a hard edge would give almost none.
            Assert.True(blurredRamp.Count(l => l is > 60 and < 200) >= 4, "blurred edge: " + string.Join(",", blurredRamp));

            // The same kind of edge outside the blur stays sharp.
            var sharpRow = (int)(620 * scale);
            var sharpEdge = (int)(150 * scale);
            var sharpRamp = Enumerable.Range(sharpEdge - 8, 16).Select(x => Luma(GetImageColor(shot, x, sharpRow))).ToArray();
            Assert.True(sharpRamp.Count(l => l is > 60 and < 200) <= 2, "sharp edge: " + string.Join(",", sharpRamp));

            // Title, list rows and button title leave glyph pixels in their boxes.
            Assert.True(InkIn(shot, new Vector2(318, 120), new Vector2(500, 60), scale, 0x33) > 200);
            // The box starts at the list's x of 368 plus the text's inset of 20, and covers the
            // first row.
            Assert.True(InkIn(shot, new Vector2(388, 200), new Vector2(300, 60), scale, 0x2A) > 100);
            Assert.True(InkIn(shot, new Vector2(443, 450), new Vector2(250, 70), scale, 0xFF) > 100);
            // The model is drawn through its render texture in the middle of its holder.
            var ball = GetImageColor(shot, (int)(1000 * scale), (int)(480 * scale));
            Assert.True(ball.G > 150 && ball.R < 120 && ball.B < 140, $"model pixel {ball.R},{ball.G},{ball.B}");
            // Five units inside the holder's corner, where the round model must not reach; the sky
            // behind it has little green.
            var corner = GetImageColor(shot, (int)(905 * scale), (int)(385 * scale));
            Assert.True(corner.G < 150, $"holder corner {corner.R},{corner.G},{corner.B}");
            UnloadImage(shot);
        }
        finally
        {
            // Runs before the using declaration disposes the host, so the effects are released
            // while the window still exists.
            RaylibUi.Detach();
        }
    }

    /// <summary>
    /// The weights add up to 1000, so the result stays within 0 to 255.
    /// </summary>
    private static int Luma(Raylib_cs.Color c) => ((c.R * 299) + (c.G * 587) + (c.B * 114)) / 1000;

    /// <summary>
    /// Counts pixels near a text colour in a box given in design units, scaled here; right and
    /// bottom edges are excluded.
    /// </summary>
    private static int InkIn(Image shot, Vector2 pos, Vector2 size, float scale, int red)
    {
        var n = 0;
        for (var y = (int)(pos.Y * scale); y < (int)((pos.Y + size.Y) * scale); y++)
        {
            for (var x = (int)(pos.X * scale); x < (int)((pos.X + size.X) * scale); x++)
            {
                var c = GetImageColor(shot, x, y);
                // Red must be close to the wanted value and green not far from red; blue is
                // ignored so that the bluish row text (2A, 3A, 8C) counts. For the white button
                // title, the orange behind it (F0, 8A, 3C) passes on red, 15 off, but fails on
                // green, 102 away.
                if (Math.Abs(c.R - red) < 24 && Math.Abs(c.G - c.R) < 60)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
