using Engine;
using Engine.Animation;
using H_UIFramework;

/// <summary>
/// The transition cover's view: plays "Show" with the still character when it opens, swaps in the animated
/// character when "Show" ends, and plays "Hide" with the still character when it hides.
/// </summary>
public sealed class UI_FadeView : ViewBase
{
    public ClipPlayer? playAnim;
    public SceneObject? CharacterNormal;
    public SceneObject? CharacterAnim;

    public override void CallShowView(int param)
    {
        base.CallShowView(param);
        playAnim?.Play("Show");
        ShowStill();
    }

    /// <summary>Called by the event at the end of "Show".</summary>
    public void OnAnimEnd()
    {
        CharacterNormal?.SetActive(false);
        CharacterAnim?.SetActive(true);
    }

    public override void CallHideView()
    {
        playAnim?.Play("Hide");
        ShowStill();
        base.CallHideView();
    }

    private void ShowStill()
    {
        CharacterNormal?.SetActive(true);
        CharacterAnim?.SetActive(false);
    }
}
