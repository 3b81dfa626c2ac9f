/*
 * Places the rig at entry Index of FlashMoveLogic's list while the view is black. CallBack sets
 * isPlayGame and starts the fade-in; its completion moves the rig and starts the fade-out, whose
 * completion clears the flag.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A jump point: moves the child at once to a numbered place behind a black fade.</summary>
public class NextPoint : PointEvent
{
    public int Index;
    public Transform? ptransform;

    protected override void SetUp()
    {
        base.SetUp();
        Key = "NextPoint";
    }

    protected override void Update() => PlayConfig.FaceRig(Transform);

    public override void CallBack()
    {
        var game = GameLogic.instance;
        game.curStopTime = 0;
        game.isPlayGame = true;
        if (BlackEffect.instance is not { } black || !black)
        {
            Debug.LogError("场景中没有 BlackEffect");
            return;
        }
        black.DoFadeIn(() =>
        {
            var points = FlashMoveLogic.instance.PointList;
            // With three points, indexes 0 to 2 are valid; 3 is logged and the rig stays where it
            // is.
            if (Index < 0 || Index >= points.Count)
            {
                Debug.LogError($"跳转点 {Index} 不存在，共 {points.Count} 个");
                return;
            }
            MasterPlayer.instance.MoveNoTimer(points[Index]);
            black.DoFadeOut(() => GameLogic.instance.isPlayGame = false);
        });
    }
}
