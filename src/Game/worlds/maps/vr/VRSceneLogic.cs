namespace Qijing.Game;

/// <summary>The book chosen in the hub and the book the book scan asks for: 0 solar system, 1 historical sites, 2 earth.</summary>
public class VRSceneLogic : Singleton<VRSceneLogic>
{
    public int bookid;

    public int bookid_text;
}
