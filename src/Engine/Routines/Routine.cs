using System.Collections;

namespace Qijing.Engine;

/// <summary>
/// A routine hosted on a behaviour: an iterator that runs a step each time its wait is over. Yield <c>null</c> (next
/// frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, an
/// <see cref="AsyncOperation"/>, a <see cref="CustomYieldInstruction"/>, a <see cref="Task"/>, another
/// <see cref="Routine"/> (waits for it) or a nested iterator (runs it inside this one). A routine stops when its
/// behaviour is destroyed or its object becomes inactive.
/// </summary>
public sealed class Routine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        Body = body;
        MethodName = methodName;
        _stack.Push(body);
    }

    /// <summary>The iterator the routine was started with.</summary>
    internal IEnumerator Body { get; }

    /// <summary>The method name the routine was started by, or null when it was started with an iterator.</summary>
    internal string? MethodName { get; }

    /// <summary>False once the routine has finished, failed or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal Behaviour Owner { get; }

    internal WaitKind Kind { get; private set; }

    internal object? WaitTarget { get; private set; }

    internal double WaitUntilTime { get; private set; }

    internal int YieldFrame { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        WaitTarget = null;
    }

    /// <summary>Whether the wait is over (checked at the routine step or at the end of the frame).</summary>
    internal bool IsReady(int frame)
    {
        if (Kind == WaitKind.EndOfFrame)
        {
            return YieldFrame <= frame;
        }

        if (frame <= YieldFrame)
        {
            return false;
        }

        return Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => Time.ScaledTimeExact + 1e-6 >= WaitUntilTime,
            WaitKind.RealTime => Time.RealtimeExact + 1e-6 >= WaitUntilTime,
            WaitKind.Operation => ((AsyncOperation)WaitTarget!).IsDone,
            WaitKind.Custom => !((CustomYieldInstruction)WaitTarget!).KeepWaiting,
            WaitKind.Routine => !((Routine)WaitTarget!).IsRunning,
            WaitKind.Task => ((Task)WaitTarget!).IsCompleted,
            _ => true,
        };
    }

    /// <summary>Runs the routine until its next wait or its end; an exception ends it and is logged.</summary>
    internal void Advance(bool inEndOfFrame)
    {
        while (IsRunning)
        {
            if (Owner.IsDestroyed || !Owner.GameObject.ActiveInHierarchy)
            {
                Stop();
                return;
            }

            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop();
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsRunning = false;
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested && top.Current is not Routine)
            {
                _stack.Push(nested);
                continue;
            }

            SetWait(top.Current, inEndOfFrame);
            return;
        }
    }

    private void SetWait(object? current, bool inEndOfFrame)
    {
        YieldFrame = Time.FrameCount;
        WaitTarget = current;
        switch (current)
        {
            case null:
                Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds s:
                Kind = WaitKind.ScaledTime;
                WaitUntilTime = Time.ScaledTimeExact + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                Kind = WaitKind.RealTime;
                WaitUntilTime = Time.RealtimeExact + r.Seconds;
                break;
            case WaitForEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                YieldFrame = inEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                break;
            case AsyncOperation:
                Kind = WaitKind.Operation;
                break;
            case CustomYieldInstruction:
                Kind = WaitKind.Custom;
                break;
            case Routine:
                Kind = WaitKind.Routine;
                break;
            case Task:
                Kind = WaitKind.Task;
                break;
            default:
                Kind = WaitKind.NextFrame;
                break;
        }
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        Operation,
        Custom,
        Routine,
        Task,
    }
}
