/*
 * Checks where `Application` finds its data and content folders, and what stack a logged error
 * carries. The folders depend on environment variables, which belong to the whole process, so the
 * old values are saved before each test and put back in `Dispose`. Within a test the order is: set
 * the variable, call `EngineReset.ResetAll`, then read the path.
 */
namespace Qijing.Engine.Tests;

[Collection("Static")]
public sealed class ApplicationTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// Field initializers run for each test's new instance, before its body changes anything. A
    /// variable that was not set is kept as null.
    /// </summary>
    private readonly string? _savedData = Environment.GetEnvironmentVariable(Application.DataDirVariable);
    private readonly string? _savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _savedContent = Environment.GetEnvironmentVariable(Application.ContentDirVariable);

    [Fact]
    public void The_persistent_folder_comes_from_the_host_then_the_variable_then_xdg_data_home()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _temp["xdg"]);
        // Null removes the variable, which leaves `XDG_DATA_HOME` as the one to use. That folder
        // gets a `qijing` subfolder; the app's own variable, below, is taken as it is.
        Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
        EngineReset.ResetAll();
        Assert.Equal(_temp["xdg/qijing"], Application.PersistentDataPath);
        Assert.True(Directory.Exists(_temp["xdg/qijing"]));

        Environment.SetEnvironmentVariable(Application.DataDirVariable, _temp["env"]);
        EngineReset.ResetAll();
        Assert.Equal(_temp["env"], Application.PersistentDataPath);

        // Both variables are still set here, so this shows that the host's option beats them.
        using (new HeadlessHost(new HeadlessOptions { PersistentDataPath = _temp["host"] }))
        {
            Assert.Equal(_temp["host"], Application.PersistentDataPath);
        }

        // A host given no path does not fall back to the variable; it uses a folder under the
        // system's temporary path.
        using (new HeadlessHost())
        {
            Assert.StartsWith(Path.GetTempPath(), Application.PersistentDataPath);
            Assert.NotEqual(_temp["env"], Application.PersistentDataPath);
        }
    }

    [Fact]
    public void The_content_folder_can_be_set_by_variable_and_the_default_is_found_above_the_app()
    {
        Environment.SetEnvironmentVariable(Application.ContentDirVariable, _temp["content"]);
        EngineReset.ResetAll();
        Assert.Equal(_temp["content"], Application.ContentPath);
        Assert.Equal(_temp["content/StreamingAssets"], Application.StreamingAssetsPath);

        Environment.SetEnvironmentVariable(Application.ContentDirVariable, null);
        EngineReset.ResetAll();
        // Only the ending is checked, since the folders above it depend on where the tests run.
        Assert.EndsWith("content", Application.ContentPath);
    }

    [Fact]
    public void Errors_carry_the_stack_of_the_caller()
    {
        using var host = new HeadlessHost();
        using var log = new LogCollector();
        Debug.LogError("bad thing");
        var entry = Assert.Single(log.Entries);
        Assert.Contains(nameof(Errors_carry_the_stack_of_the_caller), entry.StackTrace);
        // The logger's own frames must be cut off, so that the trace leads to the code that
        // logged.
        Assert.DoesNotContain("Qijing.Engine.Debug.", entry.StackTrace);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(Application.DataDirVariable, _savedData);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _savedXdg);
        Environment.SetEnvironmentVariable(Application.ContentDirVariable, _savedContent);
        // The reset comes after the variables are restored, so later tests do not start from this
        // test's paths.
        EngineReset.ResetAll();
        _temp.Dispose();
    }
}
