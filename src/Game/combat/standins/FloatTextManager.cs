/// <summary>The floating numbers over units. Placeholders until that system is built: nothing is shown.</summary>
public static class FloatTextManager
{
    /// <summary>A number of a kind (0 damage, 1 miss, 2 critical, 3 experience and strokes) at a world point.</summary>
    public static void FloatText(int type, int value, float x, float y, float z) { }

    public static void FloatHealText(int value, float x, float y, float z) { }

    /// <summary>An experience gain over a unit's bar anchor.</summary>
    public static void FloatExpText(int value, System.Numerics.Vector2 position) { }

    /// <summary>The miss text at a world point.</summary>
    public static void FloatMissText(System.Numerics.Vector3 position) { }
}
