using System.Collections;
using Engine;
using H_UIFramework;

/// <summary>
/// Toasts stacked in rows, newest at the bottom, each living five seconds of game time; at most eight
/// stay. The stack rises one row in a third of a second whenever a toast arrives. Toasts asked for
/// before the screen has loaded wait and appear once it is up.
/// </summary>
public sealed class UI_CommonTipsView : ViewBase
{
    public const int MaxShown = 8;
    public const float LifeSeconds = 5f;

    private readonly record struct PendingToast(int Type, Sprite? Sprite, string TitleName, string Content, Color Color);

    private static readonly Queue<PendingToast> pending = new();

    static UI_CommonTipsView() => Runtime.Resetting += () =>
    {
        instance = null;
        items = new List<UI_CTipItem>();
        pending.Clear();
    };

    public static UI_CommonTipsView? instance;
    /// <summary>The live toasts, newest first.</summary>
    public static List<UI_CTipItem> items = new();

    /// <summary>Row height in layout units.</summary>
    public float height = 80f;
    /// <summary>Rise of the whole stack, 0 to <see cref="height"/>.</summary>
    public float y;
    public UI_CTipsWidget? widget;

    /// <summary>Adds a toast at the bottom row; before the screen has loaded it waits (the newest eight) and the screen is opened.</summary>
    public static void ShowData(int type, Sprite? sprite, string titleName, string content, Color color)
    {
        if (!instance.IsAlive() || !instance.IsInited || instance.widget is null)
        {
            Hold(new PendingToast(type, sprite, titleName, content, color));
            return;
        }
        instance.Add(type, sprite, titleName, content, color);
    }

    private static void Hold(PendingToast toast)
    {
        if (pending.Count == MaxShown)
        {
            var dropped = pending.Dequeue();
            Log.Warning("Toast \"" + dropped.TitleName + " " + dropped.Content + "\" dropped: more than " + MaxShown + " arrived before the toast screen loaded.");
        }
        pending.Enqueue(toast);
        if (UIHelper.HasView(UI_CommonTipsManager.ViewName) && !UIHelper.IsShow(UI_CommonTipsManager.ViewName))
            UIHelper.ShowView(UI_CommonTipsManager.ViewName, 0);
    }

    public override IEnumerator Init(IViewManager managerBase, uint _viewID)
    {
        yield return GameTools.StartToolCoroutine(base.Init(managerBase, _viewID));
        instance = this;
        items = new List<UI_CTipItem>();
        while (pending.TryDequeue(out var toast)) Add(toast.Type, toast.Sprite, toast.TitleName, toast.Content, toast.Color);
    }

    private void Add(int type, Sprite? sprite, string titleName, string content, Color color)
    {
        if (widget?.GetTipItem(type) is not { } item) return;
        item.ShowItem(type, sprite, titleName, content, color);
        items.Insert(0, item);
        y = 0f;
    }

    /// <summary>Runs shown or hidden: hidden toasts keep ageing.</summary>
    protected override void Update()
    {
        if (items.Count == 0 || widget is null) return;
        float dt = Time.DeltaTime;
        if (y < height) y += 3f * height * dt;
        else y = height;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.IsAlive())
            {
                items.RemoveAt(i);
                continue;
            }
            item.timer += dt;
            item.UpdatePos(y + height * i);
            if (i >= MaxShown || item.timer > LifeSeconds)
            {
                widget.Recycle(item);
                items.RemoveAt(i);
            }
        }
    }
}
