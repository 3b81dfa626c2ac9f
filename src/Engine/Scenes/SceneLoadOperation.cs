/*
 * Carries one load's state through SceneManager's queue: Roots stays null until the file is read,
 * Scene until activation.
 */
namespace Qijing.Engine;

/// <summary>A scene load in progress.</summary>
internal sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, bool immediate)
    {
        SceneName = sceneName;
        Immediate = immediate;
    }

    internal string SceneName { get; }

    internal bool Immediate { get; }

    internal List<GameObject>? Roots { get; set; }

    /// <summary>
    /// A non-immediate load activates only once Time.FrameCount has passed this number.
    /// </summary>
    internal int ReadFrame { get; set; }

    internal Scene? Scene { get; set; }
}
