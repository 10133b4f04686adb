using System.Collections;

namespace Vexa.Framework.Services;

/// <summary>Runs a routine step by step and hands an exception from any step to a handler instead of the frame loop.</summary>
internal static class GuardedRoutine
{
    public static IEnumerator Run(IEnumerator routine, Action<Exception> onError)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!routine.MoveNext()) yield break;
                current = routine.Current;
            }
            catch (Exception e)
            {
                onError(e);
                yield break;
            }
            yield return current;
        }
    }
}
