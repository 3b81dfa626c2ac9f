using System.Collections;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Runs routines on the root object, so plain classes can host them and they survive scene loads.</summary>
public class CoroutineManager
{
    public static Routine StartCoroutine(IEnumerator routine) => Root.StartRoutine(routine);

    /// <summary>Starts the root's own routine method of that name; the root logs an error when it has none.</summary>
    public static Routine StartCoroutine(string methodName) => Root.StartRoutine(methodName);

    public static void StopCoroutine(Routine routine) => Root.StopRoutine(routine);

    public static void StopCoroutine(IEnumerator routine) => Root.StopRoutine(routine);

    /// <summary>Stops the root's routines that were started by that method name.</summary>
    public static void StopCoroutine(string methodName) => Root.StopRoutine(methodName);

    public static void StopAllCoroutines() => Root.StopAllRoutines();

    private static Main Root =>
        Main.Instance ?? throw new InvalidOperationException("CoroutineManager: no root object Main");
}
