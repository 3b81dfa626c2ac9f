/*
 * Holds the player rig of the current place and moves it. EnterGame comes first in a new place: it
 * stops the old flight and medal effect, finds or builds the rig, then adds the ring and the
 * effect object, except on the Spacecraft map. Move runs a tween and keeps its caller's callback
 * in _moveComplete, which both OnMoveComplete and StopMove clear. PlayGetEffect is guarded by
 * ispaly and runs on two timers that EndEffect stops.
 */
using System.Numerics;
using Qijing.Engine;
using Qijing.Engine.Rendering;
using Qijing.Engine.Tweening;

namespace Qijing.Game;

/// <summary>
/// The child's rig in the spaceship and the worlds: found or created on entry, placed from the map's
/// configuration, moved smoothly to knowledge points or at once to jump points; plays the medal effect.
/// </summary>
public class MasterPlayer : Singleton<MasterPlayer>
{
    internal const string RigName = "Player";
    internal const string RingName = "Mesue_an";
    internal const string RingPath = "Point/Mesue_an";
    internal const string EffectName = "XZTX";
    internal const string EffectPath = "XZTX Variant";
    internal const int Spacecraft = 2002;
    internal const int Maya = 2023;

    public GameObject? Go;
    public GameObject? _SpaceUI;
    public Ease motionType;
    public bool ispaly;
    public GameObject? getBadgeEffect;

    /// <summary>
    /// Target of the last Move or MoveNoTimer; NaN after EnterGame, meaning no target yet.
    /// </summary>
    private Vector3 _currentMovePoint;
    private Tweener<Vector3>? _moveTweener;
    private Timer? _soundTimer;
    private Timer? _resetTimer;
    private Action? _moveComplete;
    private readonly Action _onMoveComplete;

    public MasterPlayer()
    {
        motionType = Ease.InQuart;
        // One delegate serves each tween; the callback that differs per flight travels through
        // _moveComplete.
        _onMoveComplete = OnMoveComplete;
    }

    /// <summary>
    /// Without a valid rig this gives the world origin, so distances computed from it are then
    /// measured from there.
    /// </summary>
    public Vector3 Position => Go is { } go && go ? go.Transform.Position : Vector3.Zero;

    /// <summary>Where the last move went.</summary>
    public Vector3 CurrentMovePoint => _currentMovePoint;

    public bool IsMoving => _moveTweener is { IsActive: true };

    public void EnterGame()
    {
        var mapId = MapManager.instance.curMapCfgId;

        // A new place: the last target belonged to the old one, so a flight to the same spot here must run.
        _currentMovePoint = new Vector3(float.NaN);
        StopMove();
        EndEffect();

        // A rig already in the scene keeps its own pose, pointer range and clip planes. Only a
        // newly built one takes them from the map's configuration row.
        var existing = GameObject.Find(RigName);
        if (existing is not null)
        {
            Go = existing;
        }
        else
        {
            var template = Resources.Load<GameObject>(RigName);
            if (template is null)
            {
                Debug.LogError($"没有找到资源 {RigName}");
                return;
            }
            Go = EngineObject.Instantiate(template);
            // Giving the clone the plain name lets a later search for RigName find it.
            Go.Name = RigName;
            if (GameSceneConfigDataManager.instance.Get(mapId) is not { } row)
            {
                Debug.LogError($"GameSceneConfig 没有场景 {mapId} 的配置");
                return;
            }
            Go.Transform.Position = row.CameraPostion;
            Go.Transform.Rotation = MathQ.Euler(row.CameraeulerAngles);
            if (CameraPointer.instance is { } pointer)
            {
                pointer.maxDistance = row.RayMaxdistance;
            }
            SetCameraParamete(row.Near, row.Far);
        }

        if (mapId == Spacecraft)
        {
            return;
        }

        // A ring already present is replaced, because its size and height depend on the map.
        if (GameObject.Find(RingName) is { } oldRing)
        {
            EngineObject.Destroy(oldRing);
        }
        if (Resources.Load<GameObject>(RingPath) is { } ringTemplate)
        {
            // One number sets both offset and scale: normally the ring sits 10 units below the rig
            // at scale 10, on the Maya map 3 below at scale 3.
            var a = mapId == Maya ? 3f : 10f;
            _SpaceUI = EngineObject.Instantiate(ringTemplate, Go.Transform);
            _SpaceUI.Name = RingName;
            _SpaceUI.Transform.LocalPosition = new Vector3(0, -a, 0);
            _SpaceUI.Transform.LocalScale = new Vector3(a, a, a);
            _SpaceUI.Transform.LocalRotation = MathQ.Euler(0, 160, 0);
        }
        else
        {
            Debug.LogError($"没有找到资源 {RingPath}");
        }

        getBadgeEffect = GameObject.Find(EffectName);
        // An effect object found in the scene is used as it is; otherwise one is created under the
        // rig and stays inactive until PlayGetEffect.
        if (getBadgeEffect is null && Resources.Load<GameObject>(EffectPath) is { } effectTemplate)
        {
            getBadgeEffect = EngineObject.Instantiate(effectTemplate, Go.Transform);
            getBadgeEffect.Name = EffectName;
            getBadgeEffect.Transform.LocalPosition = new Vector3(0, -0.45f, 0);
            getBadgeEffect.Transform.LocalRotation = Quaternion.Identity;
            getBadgeEffect.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            getBadgeEffect.SetActive(false);
        }
    }

    public void Move(Vector3 pos, float time, Action? onComplete)
    {
        // A target within 0.00001 units of the last one (1e-5 squared is 1e-10) is ignored, and
        // onComplete is not called. Comparisons with NaN are false, so the first move after
        // EnterGame passes this test.
        if (Vector3.DistanceSquared(pos, _currentMovePoint) < 1e-10f)
        {
            return;
        }
        // Must come before _moveComplete is set, since StopMove clears that field and would drop
        // the new callback.
        StopMove();
        if (Go is not { } go || !go)
        {
            Debug.LogError("没有玩家，无法移动");
            return;
        }
        _moveComplete = onComplete;
        _moveTweener = go.Transform.TweenMove(pos, time).SetEase(motionType).SetTarget(go.Transform).OnComplete(_onMoveComplete);
        _currentMovePoint = pos;
    }

    public void MoveNoTimer(Vector3 pos)
    {
        if (Go is { } go && go)
        {
            go.Transform.Position = pos;
        }
        // Recorded here too, so a following Move to the same spot counts as already done.
        _currentMovePoint = pos;
    }

    public void StopMove()
    {
        _moveTweener?.Kill();
        _moveTweener = null;
        _moveComplete = null;
    }

    public void SetCameraParamete(float nera, float far)
    {
        if (Camera.Main is { } camera)
        {
            camera.NearClip = nera;
            camera.FarClip = far;
        }
    }

    public void PlayGetEffect(string name)
    {
        // A medal that arrives while the effect runs is ignored, its text included.
        if (ispaly)
        {
            return;
        }
        ispaly = true;
        AudioManager.PlaySound(122);
        if (getBadgeEffect is { } effect && effect)
        {
            effect.SetActive(true);
        }
        if (Tips3DTools.instance is { } tips && tips)
        {
            tips.ShowText(name);
        }
        // Measured from the start, the second sound plays at 2 s, and at 5 s EndEffect hides the
        // effect and allows the next medal.
        _soundTimer = Timer.CreateTimer(2f, false, () =>
        {
            _soundTimer = null;
            AudioManager.PlaySound(142);
        });
        _resetTimer = Timer.CreateTimer(5f, false, EndEffect);
    }

    // The effect's timers belong to the rig of one place; leaving it ends the effect so the next medal can play.
    private void EndEffect()
    {
        _soundTimer?.Stop();
        _soundTimer = null;
        _resetTimer?.Stop();
        _resetTimer = null;
        if (getBadgeEffect is { } effect && effect)
        {
            effect.SetActive(false);
        }
        ispaly = false;
    }

    private void OnMoveComplete()
    {
        // The callback is copied and the fields cleared before it runs, because it may start
        // another Move, whose tween and callback would otherwise be wiped.
        var done = _moveComplete;
        _moveTweener = null;
        _moveComplete = null;
        done?.Invoke();
    }
}
