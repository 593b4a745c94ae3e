using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>One toast: an icon, a title and a coloured content line, faded in when shown and out when recycled.</summary>
public sealed class UI_CTipItem : Behaviour
{
    private const float FadeSeconds = 0.3f;

    public RectTransform? rectTransform;
    public Image? icon;
    public Label? titleText;
    public Label? contentText;
    /// <summary>Seconds of game time since the toast was shown.</summary>
    public float timer;
    public CanvasGroup? canvasGroup;
    /// <summary>The type it was shown with: the pool it returns to.</summary>
    public int itemType;

    protected override void Awake()
    {
        rectTransform = Transform as RectTransform;
        canvasGroup = GetComponent<CanvasGroup>();
    }

    public void ShowItem(int type, Sprite? sprite, string title, string content, Color color)
    {
        if (icon.IsAlive()) icon.OverrideSprite = sprite;
        if (titleText.IsAlive()) titleText.Text = title;
        if (contentText.IsAlive())
        {
            contentText.Text = content;
            contentText.Color = color;
        }
        itemType = type;
        timer = 0f;
        Fade(0f, 1f);
    }

    public void UpdatePos(float posY)
    {
        if (rectTransform is not null) rectTransform.AnchoredPosition = new Vector2(rectTransform.AnchoredPosition.X, posY);
    }

    public void Recycle() => Fade(1f, 0f);

    private void Fade(float from, float to)
    {
        if (canvasGroup is null) return;
        Engine.Tweening.Tweens.Kill(canvasGroup);
        canvasGroup.Alpha = from;
        canvasGroup.FadeTo(to, FadeSeconds);
    }
}
