/// <summary>Base of the SDK platform bridges. On the desktop neither step has anything to set up.</summary>
public abstract class VeskSdkBase
{
    public virtual void Init() { }

    public virtual void AddVeskSdkManger() { }
}
