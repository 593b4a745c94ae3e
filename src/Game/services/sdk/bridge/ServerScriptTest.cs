using Engine;

/// <summary>Proves that the bridge's script code is loaded.</summary>
public sealed class ServerScriptTest
{
    public void TestMethod() => Log.Info("ServerScriptTest TestMethod");
}
