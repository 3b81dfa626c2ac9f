using System.Collections;
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>Runs routines on the root object, so plain classes can host them and they survive scene loads.</summary>
public class CoroutineManager
{
    public static Routine StartCoroutine(IEnumerator routine) => Root.StartRoutine(routine);

    public static void StopCoroutine(Routine routine) => Root.StopRoutine(routine);

    public static void StopCoroutine(IEnumerator routine) => Root.StopRoutine(routine);

    public static void StopAllCoroutines() => Root.StopAllRoutines();

    private static Main Root =>
        Main.Instance ?? throw new InvalidOperationException("CoroutineManager: no root object Main");
}
