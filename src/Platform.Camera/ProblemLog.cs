using Qijing.Engine;

namespace Qijing.Platform.Camera;

/// <summary>What went wrong on a camera worker, logged once for each kind, so a source that fails on every frame does not flood the log.</summary>
internal sealed class ProblemLog
{
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);

    public void Log(Exception e)
    {
        if (Once($"{e.GetType().Name}: {e.Message}"))
            Debug.LogError($"摄像头画面处理出错，已跳过：{e.GetType().Name}: {e.Message}");
    }

    public void Warn(string text)
    {
        if (Once(text))
            Debug.LogWarning("摄像头：" + text);
    }

    private bool Once(string key)
    {
        lock (_said)
            return _said.Add(key);
    }
}
