using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using H_UIFramework;

/// <summary>
/// Shows the amount of one resource while its screen part is open: repainted on every plain change and
/// counted up in yellow on an animated one. A fill image shows the amount against the storage cap.
/// </summary>
public sealed class ResCount : UICommonEventBase
{
    private const float FillSeconds = 0.3f;
    private static readonly Color CountUpColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public ResType resUnitType;
    public Label? countLevel;
    public Image? resFill;
    public ImageSpriteSwitch? resIconSwitch;
    public Color sourceColor;

    private int runningCountUps;
    private bool open;

    protected override void Awake()
    {
        base.Awake();
        resIconSwitch?.SetIndex((int)resUnitType);
        if (countLevel is not null) sourceColor = countLevel.Color;
    }

    protected override void OnOpen()
    {
        open = true;
        WatchWhileOpen(PlayerManager.Instance.OnResChange, UpdateRes);
        WatchWhileOpen(PlayerManager.Instance.OnResChangeAnim, UpdateResAnim);
        UpdateRes(resUnitType);
    }

    protected override void OnClose() => open = false;

    public void UpdateRes(ResType type)
    {
        if (type != resUnitType) return;
        int count = PlayerManager.Instance.GetResCount(type);
        int cap = PlayerManager.Instance.GetResMax(type);
        if (resFill.IsAlive())
        {
            if (cap != 0) resFill.FillTo(count / (float)cap, FillSeconds);
            else resFill.FillAmount = 0f;
        }
        if (countLevel.IsAlive()) countLevel.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateResAnim(ResType type, int source, int target, float delay, float duration)
    {
        if (type != resUnitType) return;
        GameTools.StartToolCoroutine(DoAnim(source, target, delay, duration));
    }

    /// <summary>
    /// After the last running count-up ends the label is repainted from the amount held, so that a plain
    /// change that came meanwhile is not left overwritten by the count-up's own target.
    /// </summary>
    public IEnumerator DoAnim(int source, int target, float delay, float duration)
    {
        runningCountUps++;
        try
        {
            yield return new WaitForSeconds(delay);
            if (!countLevel.IsAlive()) yield break;
            countLevel.Color = sourceColor;
            var countUp = UIEx.DoCountText(countLevel, source, target, CountUpColor, duration);
            if (resFill.IsAlive())
            {
                int cap = PlayerManager.Instance.GetResMax(resUnitType);
                if (cap <= 0) resFill.FillAmount = 0f;
                else resFill.FillTo(target / (float)cap, duration);
            }
            yield return countUp;
        }
        finally { runningCountUps--; }
        if (runningCountUps == 0 && open && this.IsAlive()) UpdateRes(resUnitType);
    }
}
