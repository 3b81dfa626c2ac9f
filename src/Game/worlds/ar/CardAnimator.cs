using System.Numerics;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// The small animation state machine of an AR card's character or a book page's spaceship: a rest state and one
/// action state, entered while the integer parameter is not 0 and left when it returns to 0. Like any animator it
/// evaluates after the scripts of the frame, on scaled time, so a paused AR mode freezes it. Normalised time counts
/// plays of the current state and restarts at 0 on entry. The state poses one part of the model (a hop, a spin, a
/// rise), relative to the part's rest pose.
/// </summary>
public class CardAnimator : Behaviour
{
    /// <summary>The integer parameter that starts the action.</summary>
    public string Parameter = "play";

    public string RestState = "idle";

    public string ActionState = "act";

    /// <summary>Seconds of one play of the action.</summary>
    public float ActionLength = 2f;

    /// <summary>Seconds of one play of the rest state (a slow breath).</summary>
    public float RestLength = 2f;

    /// <summary>How the action moves the part: "hop", "spin", "wave" or "rise" (rise holds the end pose).</summary>
    public string Motion = "hop";

    /// <summary>Size of the motion in the part's space (height of a hop or rise).</summary>
    public float Amplitude = 0.02f;

    /// <summary>The child that is posed; empty poses this object.</summary>
    public string Part = "";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private Transform? _part;
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private float _time;

    /// <summary>The current state of layer 0.</summary>
    public AnimatorStateInfo CurrentState => new(State, StateLength > 0f ? _time / StateLength : 0f);

    public string State { get; private set; } = "";

    private float StateLength => State == ActionState ? ActionLength : RestLength;

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => CurrentState;

    protected override void Awake()
    {
        State = RestState;
        _part = Part.Length > 0 ? Transform.Find(Part) : Transform;
        if (_part == null)
        {
            Debug.LogError(Name + " 没有动画部件 " + Part);
            _part = Transform;
        }

        _restPosition = _part.LocalPosition;
        _restRotation = _part.LocalRotation;
    }

    protected override void LateUpdate()
    {
        _time += Time.DeltaTime;
        var wanted = GetInteger(Parameter) != 0 ? ActionState : RestState;
        if (wanted != State)
        {
            State = wanted;
            _time = 0f;
        }

        Pose();
    }

    private void Pose()
    {
        if (_part == null)
            return;
        var t = CurrentState.normalizedTime;
        var offset = Vector3.Zero;
        var turn = Quaternion.Identity;
        if (State != ActionState)
        {
            offset.Y = Amplitude * 0.15f * (0.5f - (0.5f * MathF.Cos(t * MathF.Tau)));
        }
        else
        {
            var phase = t - MathF.Floor(t);
            switch (Motion)
            {
                case "spin":
                    turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, phase * MathF.Tau);
                    offset.Y = Amplitude * 0.5f * MathF.Sin(phase * MathF.PI);
                    break;
                case "wave":
                    turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f * MathF.Sin(phase * MathF.Tau * 2f));
                    break;
                case "rise":
                    var k = Math.Clamp(t, 0f, 1f);
                    offset.Y = Amplitude * k * k;
                    turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.Tau);
                    break;
                default:
                    offset.Y = Amplitude * MathF.Abs(MathF.Sin(phase * MathF.PI * 2f));
                    break;
            }
        }

        _part.LocalPosition = _restPosition + offset;
        _part.LocalRotation = _restRotation * turn;
    }
}

/// <summary>A state of an animator layer: its name and its normalised time (plays since it was entered).</summary>
public readonly record struct AnimatorStateInfo(string Name, float normalizedTime)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
