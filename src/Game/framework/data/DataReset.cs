namespace Qijing.Game;

/// <summary>
/// Puts the loader's seams and the login-file helpers back to a fresh start. The loader, the tables and the progress
/// copy are single instances, forgotten with all the others by the framework's reset.
/// </summary>
internal static class DataReset
{
    internal static void ResetAll()
    {
        ConfigManager.FileSource = new StreamingFileSource();
        ConfigManager.RoutineHook = null;
        Common.ResetState();
    }
}
