using System.Numerics;
using Engine;
using Engine.UI;
using Engine.Tweening;
using Engine.World;

/// <summary>
/// One speech bubble over its speaker: the line is typed in (0.06 s a character), stays whole for the
/// tuning's show time, and is erased as fast as it was typed; the bubble ends with its speaker.
/// </summary>
public sealed class UISimpleTalk : Behaviour
{
    public const float BubbleHeight = 0.95f;
    public const float BubblePadding = 1f;

    public WorldText? textLabel;
    public SpriteRenderer? bubbleSprite;
    public SceneObject? point;
    public string text = string.Empty;
    public float timer;
    public float duration;
    public float hideTimePoint;
    public bool waitHide;

    public void Init(SceneObject speaker, string str)
    {
        point = speaker;
        text = str ?? string.Empty;
        float typing = 0f;
        if (textLabel is not null)
        {
            Tweens.Kill(textLabel);
            textLabel.Text = string.Empty;
            typing = UIEx.DoAnimText(textLabel, text);
        }
        float show = GameSetting.Instance.worldTalkUIShowTime;
        duration = 2f * typing + show;
        hideTimePoint = typing + show;
        waitHide = true;
        timer = 0f;
        UpdateRect();
    }

    /// <summary>Moves the bubble on; true once it is finished.</summary>
    public bool UpdateInManager(float deltaTime)
    {
        timer += deltaTime;
        if (!point.IsAlive()) return true;
        UpdateRect();
        if (timer > hideTimePoint && waitHide)
        {
            if (textLabel is not null) UIEx.DoHideAnimText(textLabel);
            waitHide = false;
        }
        return timer > duration;
    }

    public void UpdateRect()
    {
        if (point.IsAlive()) Transform.Position = point.Transform.Position;
        if (bubbleSprite is not null && textLabel is not null)
            bubbleSprite.Size = new Vector2(textLabel.PreferredWidth + BubblePadding, BubbleHeight);
    }
}
