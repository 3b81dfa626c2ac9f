using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// What every AR card component shares: its card id and sound, the found and lost calls its image target sends it,
/// and the hint over the camera picture that fades out while a card is found.
/// </summary>
public abstract class ArCard : Behaviour, IMessageHandler
{
    public int SceneId;

    public int AudioID;

    protected override void Start()
    {
        AudioID = ARLogic.SoundOf(SceneId);
    }

    public bool HandleMessage(string name, object? arg)
    {
        switch (name)
        {
            case nameof(OnTrackingFound):
                OnTrackingFound();
                return true;
            case nameof(OnTrackingLost):
                OnTrackingLost();
                return true;
            default:
                return false;
        }
    }

    public abstract void OnTrackingFound();

    public abstract void OnTrackingLost();

    /// <summary>The hint fades out and the card becomes the last place visited.</summary>
    protected void ShowFound()
    {
        GEvent.DispatchEvent("ARTips", 0f, 0.5f);
        AchievementData.instance.SetPerSceneID(SceneId);
    }

    /// <summary>The hint fades back in.</summary>
    protected static void ShowLost() => GEvent.DispatchEvent("ARTips", 1f, 0.5f);
}
