using System.Collections;

/// <summary>
/// Runs a routine's own steps and reports the exception that ends it, so that the routine waiting on it
/// can tell a failure from an end. Routines the body starts report their failures themselves.
/// </summary>
internal static class RoutineGuard
{
    public static IEnumerator Run(IEnumerator body, Action<Exception> onFault)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!body.MoveNext()) yield break;
                current = body.Current;
            }
            catch (Exception e)
            {
                onFault(e);
                yield break;
            }
            yield return current;
        }
    }
}
