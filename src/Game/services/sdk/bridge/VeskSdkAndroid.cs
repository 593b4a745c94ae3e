/// <summary>The SDK bridge used on every platform; creating it runs the server script test.</summary>
public sealed class VeskSdkAndroid : VeskSdkBase
{
    public VeskSdkAndroid()
    {
        new ServerScriptTest().TestMethod();
    }
}
