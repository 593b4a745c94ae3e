/// <summary>Base of the SDK platform bridges.</summary>
public abstract class VeskSdkBase
{
}
