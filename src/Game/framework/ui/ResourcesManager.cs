using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The callback of the non-generic load: the loaded object, or none.</summary>
public delegate void LoadedCallBack1(EngineObject? obj);

/// <summary>Loads resources without blocking the frame and calls back with the asset.</summary>
public class ResourcesManager : Singleton<ResourcesManager>
{
    public void LoadAsync<T>(string assetName, Action<T?>? action)
        where T : class
    {
        _ = Run(assetName, action);
    }

    public void LoadAsync(string assetName, LoadedCallBack1? callback)
    {
        _ = Run<EngineObject>(assetName, callback is null ? null : asset => callback(asset));
    }

    // Nobody awaits the task: every failure is logged here, so none is left on the task unobserved.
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
            Debug.LogError("ResourcesManager: loading " + assetName + " failed: " + e);
            return;
        }
        finally
        {
            loader.Dispose();
        }

        try
        {
            action?.Invoke(asset);
        }
        catch (Exception e)
        {
            Debug.LogError("ResourcesManager: the action for " + assetName + " failed: " + e);
        }
    }
}
