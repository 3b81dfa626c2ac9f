using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Loads resources without blocking the frame and calls back with the asset.</summary>
public class ResourcesManager : Singleton<ResourcesManager>
{
    public void LoadAsync<T>(string assetName, Action<T?>? action)
        where T : class
    {
        _ = Run(assetName, action);
    }

    private static async Task Run<T>(string assetName, Action<T?>? action)
        where T : class
    {
        var loader = new ResAssetLoader();
        T? asset;
        try
        {
            asset = await loader.LoadAssetAsync<T>(assetName);
        }
        catch (Exception e)
        {
            // A failed load ends here: the caller's action is not called.
            Debug.LogException(e);
            return;
        }
        finally
        {
            loader.Dispose();
        }

        action?.Invoke(asset);
    }
}
