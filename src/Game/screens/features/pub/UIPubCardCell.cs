using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// One card of the Pub's pool: the hero's standing picture in a frame of its quality (one frame per
/// multiplier step), the shards it gives, the hero's shards toward the next level, its score, and the
/// taken and new-hero marks. It turns face down for a renewal and flashes open again.
/// </summary>
public sealed class UIPubCardCell : Behaviour
{
    public const string ShardsFormat = "<size=55%>x</size>{0}";
    private const float CountSeconds = 0.5f;
    private const float RevealSeconds = 1f;

    public Image[] cardFrameArray = [];
    public SceneObject[] scoreCoinArray = [];
    public Image? heroPic;
    public Image? tcFill;
    public Label? countText;
    public Label? allCountText;
    public Label? scoreText;
    public Label? levelText;
    public SceneObject? levelUpTips;
    public SceneObject? checkObject;
    public SceneObject? scoreObject;
    public Image? LockPanel;
    public Image? BrightPanel;
    public SceneObject? newTips;
    public ParticleImage? PubEffectObj01;
    public ParticleImage? PubEffectObj02;
    /// <summary>Frame sprite by hero quality; index quality − 1.</summary>
    public Sprite?[] frameSprites = [];
    /// <summary>The pool slot this card shows.</summary>
    public GachaResult? result;

    public static string Shards(int count) => string.Format(CultureInfo.InvariantCulture, ShardsFormat, count);

    /// <summary>Fills the card from its pool slot at multiplier <paramref name="count"/>.</summary>
    public void ResetUI(GachaResult slot, int count)
    {
        SetActive(BrightPanel, false);
        result = slot;
        var row = HeroRow(slot.id);
        var (state, need) = Progress(slot.id);
        if (allCountText is not null) allCountText.Text = Text(state.tc) + "/" + Text(need);
        if (tcFill is not null) tcFill.FillAmount = Fill(state.tc, need);
        if (scoreText is not null) scoreText.Color = ScoreColour(slot);

        bool taken = slot.geted == 1;
        SetActive(checkObject, taken);
        SetActive(scoreObject, !taken);
        if (countText is not null)
        {
            countText.Text = Shards(taken ? 0 : count * slot.tcCount);
            countText.Color = Color.White;
        }
        if (!taken && scoreText is not null) scoreText.Text = Text(count * slot.coinCount);

        bool owned = state.lv != 0;
        SetActive(newTips, !owned);
        if (levelText is not null) levelText.Text = owned ? Text(state.lv) : "1";

        int quality = row?.quality ?? 1;
        var frame = quality >= 1 && quality <= frameSprites.Length ? frameSprites[quality - 1] : null;
        for (int i = 0; i < cardFrameArray.Length; i++)
        {
            cardFrameArray[i].Enabled = i < count;
            if (i < count) cardFrameArray[i].Sprite = frame;
        }
        CloseEffect();
        ShowEffect();
        for (int i = 0; i < scoreCoinArray.Length; i++) scoreCoinArray[i].SetActive(i < count);
        PlaceHeroPicture(row);
        SetActive(levelUpTips, false);
    }

    /// <summary>Counts the shards and the score to the pool's multiplier: down from three times for ×1, up from once for ×2 and ×3.</summary>
    public void ResetCount()
    {
        if (result is null || result.geted == 1)
        {
            if (scoreText is not null) scoreText.Text = "0";
            return;
        }
        int m = GachaManager.cardMulCount;
        var first = cardFrameArray.Length > 0 ? cardFrameArray[0].Sprite : null;
        for (int i = 0; i < cardFrameArray.Length; i++)
        {
            cardFrameArray[i].Enabled = i < m;
            if (i < m) cardFrameArray[i].Sprite = first;
        }
        for (int i = 0; i < scoreCoinArray.Length; i++) scoreCoinArray[i].SetActive(i < m);
        if (scoreText is not null) scoreText.Color = ScoreColour(result);
        if (countText is not null) countText.Color = Color.White;

        int from = m == 1 ? 3 : 1;
        if (countText is not null) UIEx.DoCount(countText, ShardsFormat, from * result.tcCount, m * result.tcCount, PubColors.CountUp, CountSeconds);
        if (scoreText is not null) UIEx.DoCount(scoreText, from * result.coinCount, m * result.coinCount, PubColors.ScoreCount, CountSeconds);
    }

    /// <summary>The card being taken: its shards count down to nothing while the hero's count and bar fill up by them.</summary>
    public void DoGetAnim()
    {
        if (result is null) return;
        int gained = GachaManager.cardMulCount * result.tcCount;
        if (countText is not null)
        {
            countText.Color = Color.White;
            UIEx.DoCount(countText, ShardsFormat, gained, 0, PubColors.CountUp, CountSeconds);
        }
        var (state, need) = Progress(result.id);
        if (allCountText is not null)
        {
            allCountText.Text = Text(state.tc) + "/" + Text(need);
            UIEx.DoCount(allCountText, "{0}/" + Text(need), state.tc, state.tc + gained, Color.White, CountSeconds);
        }
        tcFill?.FillTo(Fill(state.tc + gained, need), CountSeconds);
    }

    /// <summary>The quality sparkles: quality 3 and 4 heroes each have their own; other cards have none.</summary>
    public void ShowEffect()
    {
        int quality = result is null ? 0 : HeroRow(result.id)?.quality ?? 0;
        Effect(PubEffectObj01, quality == 3);
        Effect(PubEffectObj02, quality == 4);
    }

    public void CloseEffect()
    {
        StopEffect(PubEffectObj01);
        StopEffect(PubEffectObj02);
    }

    /// <summary>Turns the card face down.</summary>
    public void CloseUI()
    {
        SetActive(levelUpTips, false);
        SetActive(LockPanel, true);
        SetActive(PubEffectObj01, false);
        SetActive(PubEffectObj02, false);
    }

    public void ShowUI(GachaResult slot, int cardCount) => GameTools.StartToolCoroutine(OpenUI(slot, cardCount));

    /// <summary>Turns the card face up behind a flash that brightens from black to white, then fills it.</summary>
    public IEnumerator OpenUI(GachaResult slot, int cardCount)
    {
        SetActive(LockPanel, false);
        if (BrightPanel is not null)
        {
            BrightPanel.SceneObject.SetActive(true);
            BrightPanel.Color = Color.Black;
            BrightPanel.ColorTo(Color.White, RevealSeconds);
        }
        yield return new WaitForSeconds(RevealSeconds);
        if (this.IsAlive()) ResetUI(slot, cardCount);
    }

    /// <summary>The hero's saved state and the shards its next level needs (level 0, not owned, counts as level 1).</summary>
    private static (HeroInfoState State, int Need) Progress(int heroId)
    {
        var state = H_HeroManager.GetHeroInfo(heroId);
        return (state, H_HeroManager.GetHeroTcMax(state.lv == 0 ? 1 : state.lv));
    }

    /// <summary>A level past the table needs no shards: its bar shows full.</summary>
    private static float Fill(int shards, int need) => need > 0 ? (float)shards / need : 1f;

    private static Color ScoreColour(GachaResult slot) => slot.cit != 0 ? PubColors.CountUp : Color.White;

    private static HeroConfigItem? HeroRow(int id) => H_HeroManager.GetHeroRow(id);

    private void PlaceHeroPicture(HeroConfigItem? row)
    {
        if (heroPic is null) return;
        var sprite = row is null ? null : H_HeroManager.GetHeroStand(row);
        heroPic.Sprite = sprite;
        heroPic.Enabled = sprite is not null;
        if (sprite is null) return;
        var rect = heroPic.RectTransform;
        rect.SizeDelta = sprite.Rect.Size;
        rect.Pivot = sprite.Pivot;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static void StopEffect(ParticleImage? effect)
    {
        if (effect is null) return;
        effect.Clear();
        effect.Stop();
    }

    private static void Effect(ParticleImage? effect, bool on)
    {
        if (effect is null) return;
        effect.SceneObject.SetActive(on);
        if (on) effect.Play();
    }

    private static void SetActive(Component? part, bool active) => part?.SceneObject.SetActive(active);

    private static void SetActive(SceneObject? part, bool active) => part?.SetActive(active);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
