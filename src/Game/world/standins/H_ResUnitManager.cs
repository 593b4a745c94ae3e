/// <summary>The trees and ores of the current map. Recycling them is a placeholder until resource units are built.</summary>
public static class H_ResUnitManager
{
    public static void Recyle() { }
}
