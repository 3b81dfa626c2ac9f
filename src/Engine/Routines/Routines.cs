/*
 * Holds the started routines in one list and steps them in two passes, one at the routine step and
 * one at the end of the frame; a routine's wait kind decides which pass resumes it. Start runs the
 * first step at once, without waiting for a pass. The StopAll methods only stop routines, and
 * Resume drops the ended ones after its loop, so indexes hold while game code starts or stops
 * routines from within a step.
 */
using System.Collections;

namespace Qijing.Engine;

/// <summary>The routine scheduler: resumes waiting routines at the routine step and at the end of the frame.</summary>
internal static class Routines
{
    private static readonly List<Routine> _running = new();
    /// <summary>
    /// True while the end-of-frame pass runs, so that a routine started then which yields
    /// WaitForEndOfFrame waits for the next frame's end and not this one's.
    /// </summary>
    private static bool _inEndOfFrame;

    internal static int Count => _running.Count;

    internal static Routine Start(Behaviour owner, IEnumerator body, string? methodName = null)
    {
        var routine = new Routine(owner, body, methodName);
        // Listed before its first step, so that a StopAllOf called from inside that step finds it.
        _running.Add(routine);
        routine.Advance(_inEndOfFrame);
        return routine;
    }

    /// <summary>Step 6: every routine whose wait is over (end-of-frame waits excluded) runs a step.</summary>
    internal static void ResumeFrame() => Resume(endOfFrame: false);

    /// <summary>Step 9: routines waiting for the end of the frame run a step.</summary>
    internal static void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            Resume(endOfFrame: true);
        }
        finally
        {
            _inEndOfFrame = false;
        }
    }

    internal static void StopAllOf(Behaviour owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner, owner))
            {
                _running[i].Stop();
            }
        }
    }

    /// <summary>
    /// Matches the very iterator given to Start, by reference; a nested iterator that the routine
    /// is running does not match.
    /// </summary>
    internal static void StopAllOf(Behaviour owner, IEnumerator body)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner, owner) && ReferenceEquals(_running[i].Body, body))
            {
                _running[i].Stop();
            }
        }
    }

    internal static void StopAllOf(Behaviour owner, string methodName)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (ReferenceEquals(_running[i].Owner, owner) && _running[i].MethodName == methodName)
            {
                _running[i].Stop();
            }
        }
    }

    internal static void StopAllOn(GameObject go)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var owner = _running[i].Owner;
            if (owner.IsAttached && ReferenceEquals(owner.GameObject, go))
            {
                _running[i].Stop();
            }
        }
    }

    internal static void Reset()
    {
        foreach (var r in _running)
        {
            // Clearing the list alone would leave IsRunning true for code that still holds the
            // routine.
            r.Stop();
        }

        _running.Clear();
        _inEndOfFrame = false;
    }

    private static void Resume(bool endOfFrame)
    {
        var frame = Time.FrameCount;
        // Routines started during the pass land beyond n; Start has already run their first step,
        // so they wait for a later pass.
        var n = _running.Count;
        var finished = false;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.IsRunning)
            {
                finished = true;
                continue;
            }

            if ((r.Kind == Routine.WaitKind.EndOfFrame) != endOfFrame)
            {
                continue;
            }

            bool ready;
            try
            {
                // A custom wait runs game code (a WaitUntil condition): its failure ends the routine, not the frame.
                ready = r.IsReady(frame);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                r.Stop();
                finished = true;
                continue;
            }

            if (!ready)
            {
                continue;
            }

            r.Advance(endOfFrame);
            finished |= !r.IsRunning;
        }

        if (finished)
        {
            _running.RemoveAll(static r => !r.IsRunning);
        }
    }
}
