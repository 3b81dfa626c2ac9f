namespace Qijing.Game;

/// <summary>The configuration loader of the streaming-assets tables.</summary>
public class ConfigManager : Singleton<ConfigManager>
{
    public void Start()
    {
    }
}
