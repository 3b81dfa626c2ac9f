/*
 * Flies the rig to the chosen point and hides that point until another one is chosen. CallBack
 * sets isMove, which keeps knowledge points from opening a dwell, and passes the flight to
 * KnowledgePointLogic.MovePoint. Arrive runs at the end of the flight, reports the map ID and
 * clears both flags.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A knowledge point: dwelling on it flies the child there and reports the flight.</summary>
public class KnowledgeEvent : PointEvent
{
    /// <summary>The display transform; its position is the flight target.</summary>
    public Transform? ptransform;

    private Action? _arrival;

    protected override void SetUp()
    {
        base.SetUp();
        GazeTime = PlayConfig.Get(PlayConfig.FlyTime, GazeTime);
    }

    protected override void Update() => PlayConfig.FaceRig(Transform);

    public override void OnPointerEnter()
    {
        if (!KnowledgePointLogic.instance.isMove)
        {
            OpenDwell();
        }
    }

    public override void CallBack()
    {
        var logic = KnowledgePointLogic.instance;
        logic.isMove = true;
        var vr = VRXManager.instance;
        if (vr.Current is { } previous && previous)
        {
            // The previous point is shown before this one is hidden, so if both are the same point
            // it still ends up hidden.
            previous.GameObject.SetActive(true);
        }
        vr.Current = this;
        GameObject.SetActive(false);
        var game = GameLogic.instance;
        game.isPlayGame = true;
        logic.MovePoint((ptransform ?? Transform).Position, _arrival ??= Arrive);
        game.curStopTime = 0;
    }

    private static void Arrive()
    {
        MessageToSever.UpLoadFlyMessage(MapManager.instance.curMapCfgId);
        GameLogic.instance.isPlayGame = false;
        KnowledgePointLogic.instance.isMove = false;
    }
}
