/*
 * Builds the object tree of one Pub card and hands its changeable parts to the UIPubCardCell on
 * the root. Texts, sprites and fills set here are starting values; the cell's ResetUI replaces
 * them from a pool slot. Siblings draw in the order they are made, so the order of the blocks in
 * Build is the stacking order, from the frames at the back to the cover and flash in front.
 */
using System.Numerics;
using Engine;
using Engine.Text;
using Engine.UI;

/// <summary>
/// One Pub card: three stacked frames (one per multiplier step), the hero standing in it, its level and
/// new mark, the shards it gives over the hero's shard bar, the score under it, the taken mark, the quality
/// sparkles, and the face-down cover and flash panel on top.
/// </summary>
public static class PubCardTemplate
{
    /// <summary>
    /// The frames, the taken mark, the sparkles and both covers take their size from this, but the
    /// other parts sit at fixed offsets from the centre, laid out for edges at 145 and 250.
    /// </summary>
    public static readonly Vector2 Size = new(290, 500);
    private static readonly Vector2 Centre = UiKit.Centre;
    /// <summary>How far each further frame peeks out behind the first, up and to the right.</summary>
    private static readonly Vector2 FrameStep = new(11, 11);

    public static UIPubCardCell Build(string name, Transform parent, Vector2 position)
    {
        var rect = UiKit.Rect(name, parent, Centre, position, Size);
        var cell = rect.SceneObject.AddComponent<UIPubCardCell>();
        // Index is quality - 1, so quality 1 finds "card_q1" at index 0; ResetUI picks the frame
        // by the same rule.
        cell.frameSprites = new Sprite?[4];
        for (int q = 0; q < cell.frameSprites.Length; q++) cell.frameSprites[q] = PubSprites.Load("card_q" + (q + 1));

        cell.cardFrameArray = new Image[UI_PubPopupTemplate.Multipliers];
        // Runs backwards so that frame 0 is made last and covers the others; frame 2 lies furthest
        // back, offset by (22, 22). The array keeps its natural order because the cell enables
        // frames with i < count, starting from the front one.
        for (int i = cell.cardFrameArray.Length - 1; i >= 0; i--)
        {
            var frame = UiKit.Fill(UiKit.Rect("Frame" + i, rect, Centre, FrameStep * i, Size), Color.White);
            frame.Sprite = cell.frameSprites[0];
            frame.Type = ImageType.Sliced;
            cell.cardFrameArray[i] = frame;
        }

        // A point without size, where the hero stands. The cell gives the picture its sprite's own
        // size and pivot and puts it at this origin, so the position and the 1.15 scale belong
        // here, where they survive that change.
        var heroRoot = UiKit.Rect("Hero", rect, Centre, new Vector2(0, -140), Vector2.Zero);
        heroRoot.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        cell.heroPic = UiKit.Fill(UiKit.Rect("HeroPic", heroRoot, Centre, Vector2.Zero, new Vector2(192, 256)), Color.White);
        // Stays off until the cell has a sprite for it; the cell turns it off again for a hero
        // without one.
        cell.heroPic.Enabled = false;

        var level = UiKit.Rect("Level", rect, Centre, new Vector2(-82, 212), new Vector2(110, 50));
        UiKit.Text(UiKit.Rect("Caption", level, Centre, new Vector2(-24, 0), new Vector2(60, 50)), "Lv.", 30, TextAnchor.MiddleRight, UiKit.Theme.Gold);
        cell.levelText = UiKit.Text(UiKit.Rect("LevelText", level, Centre, new Vector2(30, 0), new Vector2(60, 50)), "1", 36, TextAnchor.MiddleLeft);
        var up = UiKit.Icon(UiKit.Rect("LevelUpTips", level, Centre, new Vector2(80, 0), new Vector2(36, 36)), "altas/ui#arrow_up");
        up.Color = new Color(0.4f, 1f, 0.4f);
        cell.levelUpTips = up.SceneObject;

        var newTag = UiKit.Icon(UiKit.Rect("NewTips", rect, Centre, new Vector2(94, 212), new Vector2(84, 48)), PubSprites.Path("new_tag"));
        UiKit.Text(UiKit.Rect("Text", newTag.RectTransform, Centre, new Vector2(0, 2), new Vector2(84, 48)), "新", 32, TextAnchor.MiddleCenter, Color.White);
        cell.newTips = newTag.SceneObject;

        cell.countText = UiKit.Text(UiKit.Rect("CountText", rect, Centre, new Vector2(0, -168), new Vector2(250, 56)), UIPubCardCell.Shards(0), 48,
            TextAnchor.MiddleCenter, Color.White);
        // The cell's shard format carries a size tag around the "x", which would show as plain
        // text without this.
        cell.countText.SupportRichText = true;

        var bar = UiKit.Rect("ShardBar", rect, Centre, new Vector2(0, -218), new Vector2(236, 34));
        ReviveParts.Sliced(bar, "bar_bg");
        var fill = ReviveParts.Sliced(UiKit.Rect("Fill", bar, Centre, Vector2.Zero, new Vector2(228, 24)), "bar_fill_blue");
        // Replaces the sliced type so that FillAmount can cut the bar: 5 shards of 20 needed give
        // 0.25.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        cell.tcFill = fill;
        cell.allCountText = UiKit.Text(UiKit.Rect("AllCountText", bar, Centre, Vector2.Zero, new Vector2(236, 34)), "0/0", 26, TextAnchor.MiddleCenter, Color.White);

        // Centred 290 down, its top edge at -262 lies just below the card's edge at -250. ResetUI
        // shows it only while the card is not taken.
        var score = UiKit.Rect("Score", rect, Centre, new Vector2(0, -290), new Vector2(260, 56));
        score.SceneObject.SetActive(false);
        cell.scoreObject = score.SceneObject;
        cell.scoreCoinArray = new SceneObject[UI_PubPopupTemplate.Multipliers];
        // One coin per multiplier step. They stand 30 apart but are 48 wide, so each overlaps the
        // one before it by 18.
        for (int i = 0; i < cell.scoreCoinArray.Length; i++)
            cell.scoreCoinArray[i] = UiKit.Icon(UiKit.Rect("Coin" + i, score, Centre, new Vector2(-96 + 30 * i, 0), new Vector2(48, 48)), "altas/itemicon#res_3").SceneObject;
        cell.scoreText = UiKit.Text(UiKit.Rect("ScoreText", score, Centre, new Vector2(66, 0), new Vector2(150, 56)), "0", 40, TextAnchor.MiddleLeft, Color.White);

        // Made after the hero and the texts so that its dimming falls over them; the cell shows it
        // when the slot's geted is 1.
        var check = UiKit.Rect("Check", rect, Centre, Vector2.Zero, Size);
        PubSprites.Sliced(UiKit.Rect("Dim", check, Centre, Vector2.Zero, Size - new Vector2(20, 20)), "pill", new Color(0f, 0f, 0f, 0.55f));
        UiKit.Icon(UiKit.Rect("Mark", check, Centre, new Vector2(0, 40), new Vector2(150, 150)), PubSprites.Path("check"));
        UiKit.Text(UiKit.Rect("Text", check, Centre, new Vector2(0, -70), new Vector2(250, 60)), "已招募", 44, TextAnchor.MiddleCenter, Color.White);
        cell.checkObject = check.SceneObject;

        // The first is played for quality 3 and the second for quality 4.
        cell.PubEffectObj01 = Sparkles("PubEffectObj01", rect, new Color(0.85f, 0.5f, 1f));
        cell.PubEffectObj02 = Sparkles("PubEffectObj02", rect, new Color(1f, 0.78f, 0.25f));

        // Made after the sparkles so that a face-down card hides everything beneath it. OpenUI
        // turns this off and the flash on, and ResetUI removes the flash once the reveal is over.
        var cover = UiKit.Fill(UiKit.Rect("LockPanel", rect, Centre, Vector2.Zero, Size), Color.White);
        cover.Sprite = PubSprites.Load("card_back");
        cover.SceneObject.SetActive(false);
        cell.LockPanel = cover;
        var flash = PubSprites.Sliced(UiKit.Rect("BrightPanel", rect, Centre, Vector2.Zero, Size - new Vector2(8, 8)), "pill", Color.White);
        flash.SceneObject.SetActive(false);
        cell.BrightPanel = flash;
        return cell;
    }

    /// <summary>Sparkles rising over the whole card, looping while shown.</summary>
    private static ParticleImage Sparkles(string name, RectTransform card, Color color)
    {
        var rect = UiKit.Rect(name, card, Centre, Vector2.Zero, Size - new Vector2(40, 60));
        var sparkles = rect.SceneObject.AddComponent<ParticleImage>();
        sparkles.Sprite = PubSprites.Load("sparkle");
        sparkles.Loop = true;
        sparkles.RateOverTime = 9f;
        sparkles.StartSpeed = new Vector2(20f, 60f);
        sparkles.StartSize = new Vector2(18f, 36f);
        sparkles.Lifetime = new Vector2(0.8f, 1.5f);
        sparkles.Gravity = new Vector2(0f, 60f);
        sparkles.Color = color;
        // Starts hidden; the cell's ShowEffect activates the object before it calls Play.
        rect.SceneObject.SetActive(false);
        return sparkles;
    }
}
