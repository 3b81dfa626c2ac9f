using Qijing.Engine;

namespace Qijing.Game;

/// <summary>The way back: returns the child from a world to the spaceship behind a black fade.</summary>
public class BackUIEvent : PointEvent
{
    internal const int Spacecraft = 2002;

    protected override void SetUp()
    {
        base.SetUp();
        Key = "BackUIEvent";
    }

    public override void CallBack()
    {
        LoadingLogic.instance.isShowTips = false;
        if (BlackEffect.instance is not { } black || !black)
        {
            Debug.LogError("场景中没有 BlackEffect");
            return;
        }
        // Once there, the spaceship's own black canvas lifts.
        black.DoFadeIn(() => MapManager.instance.LoadMap(Spacecraft, () => BlackEffect.instance?.DoFadeOut(null)));
    }
}
