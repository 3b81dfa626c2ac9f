namespace Qijing.Game;

/// <summary>VR mode.</summary>
public class VRXManager : Singleton<VRXManager>
{
    /// <summary>VR mode is on.</summary>
    public bool isopenVr;
}
