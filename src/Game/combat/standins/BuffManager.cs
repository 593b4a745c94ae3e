using System.Collections;

/// <summary>The buff registry. Its start-up routine is a placeholder until the buff system is built.</summary>
public static class BuffManager
{
    public static IEnumerator Init()
    {
        yield break;
    }
}
