/*
 * Gives each test its own content folder and a reset toolkit. A test writes packages with Package,
 * then loads one and puts an item on the default stage with Show; disposal resets the toolkit
 * before the folder is deleted.
 */
using Qijing.Ui;

namespace Qijing.Ui.Tests;

/// <summary>A throwaway content folder with packages written by the test, and a clean toolkit.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        UiToolkit.ResetAll();
        Root = Path.Combine(Path.GetTempPath(), "qijing-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        UiPackages.ContentRoot = Root;
    }

    public string Root { get; }

    public UiFixture Package(string name, string id, params (string File, string Xml)[] files)
    {
        var dir = Path.Combine(Root, "UI", name);
        Directory.CreateDirectory(dir);
        // A bare package.xml is written only when the test brings none of its own.
        if (!files.Any(f => f.File == "package.xml"))
        {
            File.WriteAllText(Path.Combine(dir, "package.xml"), $"<package id=\"{id}\" name=\"{name}\"/>");
        }

        foreach (var (file, xml) in files)
        {
            File.WriteAllText(Path.Combine(dir, file), xml);
        }

        return this;
    }

    public UiComponent Show(string package, string item)
    {
        UiPackages.AddPackage("UI/" + package);
        var comp = (UiComponent)UiPackages.CreateObject(package, item)!;
        UiStage.Default.Root.AddChild(comp);
        return comp;
    }

    /// <summary>
    /// Advances the toolkit's clock in steps of at most dt: 0.1 seconds make six steps of 1/64 and
    /// a last one of 0.00625. The small margin keeps rounding from adding a tiny extra step.
    /// </summary>
    public static void Advance(float seconds, float dt = 1f / 64f)
    {
        for (var t = 0f; t < seconds - 1e-5f; t += dt)
        {
            UiClock.Advance(Math.Min(dt, seconds - t));
        }
    }

    public void Dispose()
    {
        UiToolkit.ResetAll();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
