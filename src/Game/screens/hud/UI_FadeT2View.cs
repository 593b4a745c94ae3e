using Engine;
using H_UIFramework;

/// <summary>The second cover's view: shows look T1 for parameter 0 and look T2 otherwise.</summary>
public sealed class UI_FadeT2View : ViewBase
{
    public SceneObject? T1;
    public SceneObject? T2;

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        T1?.SetActive(param == 0);
        T2?.SetActive(param != 0);
    }
}
