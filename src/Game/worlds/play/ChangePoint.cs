namespace Qijing.Game;

/// <summary>A point that recentres the view.</summary>
public class ChangePoint : PointEvent
{
    protected override void SetUp()
    {
        base.SetUp();
        Key = "ChangePoint";
    }

    public override void CallBack() => ViewerHelpers.Recenter();
}
