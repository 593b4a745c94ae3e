using Engine;
using Engine.UI;

/// <summary>Shows the first n of a list of objects and lays out their root at once.</summary>
public sealed class UIRule : Behaviour
{
    public SceneObject?[] rules = [];
    public RectTransform? rectTransform;

    public void Refresh(int count)
    {
        foreach (var rule in rules) rule?.SetActive(false);
        int shown = Math.Clamp(count, 0, rules.Length);
        for (int i = 0; i < shown; i++) rules[i]?.SetActive(true);
        if (rectTransform.IsAlive()) LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform);
    }
}
