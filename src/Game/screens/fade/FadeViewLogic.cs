namespace Qijing.Game;

/// <summary>What the fade screen runs at full black; each caller sets it after opening the fade and clears it inside the action.</summary>
public class FadeViewLogic : Singleton<FadeViewLogic>
{
    public Action? CallBack;
}
