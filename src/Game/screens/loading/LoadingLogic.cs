namespace Qijing.Game;

/// <summary>Flags shared by the map loading and the VR screens.</summary>
public class LoadingLogic : Singleton<LoadingLogic>
{
    /// <summary>A map scene is loading; the back key is ignored meanwhile.</summary>
    public bool isLoading;

    public bool isShowTips;
}
