/*
 * Supplies the screens that the UI framework benchmark opens, hides and sends messages to.
 * Register adds a template for each name, then registers the four managers; a manager's
 * constructor installs the path its template was registered under, so the two meet through Path.
 * Managers pass opening and hiding on to their BenchView, whose BenchTick handlers, like the
 * widget's, only add to a counter.
 */
using System.Globalization;
using Engine;
using H_UIFramework;
using MVC.Interfaces;

namespace Bench.UiFramework;

/// <summary>Four small screens that share one view class with a handler of every form and a widget with one more.</summary>
public static class BenchScreens
{
    public static readonly string[] Names = { BenchScreen1Manager.Name, BenchScreen2Manager.Name, BenchScreen3Manager.Name, BenchScreen4Manager.Name };

    public static void Register()
    {
        UiTemplates.Register();
        foreach (var name in Names) Assets.RegisterTemplate(Path(name), () => Build(name));
        VMBind.GetManagerList();
        // A new screen needs its manager type here as well as its name in Names, which is all the
        // template loop reads.
        GameModule.Game.Register(typeof(BenchScreen1Manager), typeof(BenchScreen2Manager), typeof(BenchScreen3Manager), typeof(BenchScreen4Manager));
    }

    private static SceneObject Build(string name)
    {
        var root = UiKit.Screen<BenchView>(name);
        UiKit.Rect("BG", root.Transform).Stretch().SceneObject.AddComponent<Engine.UI.Image>();
        UiKit.Rect("Counter", root.Transform).SceneObject.AddComponent<BenchWidget>();
        return root;
    }

    /// <summary>
    /// "UI_Bench1" gives "UI/UI_Bench1/UI_Bench1". Templates and managers must both take their path
    /// from here to match.
    /// </summary>
    internal static string Path(string name) => "UI/" + name + "/" + name;
}

public abstract class BenchScreenManager<T> : ViewMBase<T, BenchView> where T : BenchScreenManager<T>
{
    protected BenchScreenManager(string name) => Install(BenchScreens.Path(name), name);

    protected override void OpenView(uint _viewID, int param)
    {
        base.OpenView(_viewID, param);
        // Forwarded after the base call, and skipped while m_View is null.
        m_View?.CallShowView(param);
    }

    public override void HideView(uint _viewID, bool isMemoryRelease)
    {
        base.HideView(_viewID, isMemoryRelease);
        m_View?.CallHideView();
    }
}

public sealed class BenchScreen1Manager() : BenchScreenManager<BenchScreen1Manager>(Name) { public const string Name = "UI_Bench1"; }
public sealed class BenchScreen2Manager() : BenchScreenManager<BenchScreen2Manager>(Name) { public const string Name = "UI_Bench2"; }
public sealed class BenchScreen3Manager() : BenchScreenManager<BenchScreen3Manager>(Name) { public const string Name = "UI_Bench3"; }
public sealed class BenchScreen4Manager() : BenchScreenManager<BenchScreen4Manager>(Name) { public const string Name = "UI_Bench4"; }

public sealed class BenchView : ViewBase
{
    /// <summary>
    /// A running sum, not a message count: an int message adds its value and a text its length
    /// ("text" adds 4), while the other handlers add 1.
    /// </summary>
    public int Received;

    [NHandle("BenchTick")] private void Plain() => Received++;
    [NHandle("BenchTick")] private void WithInt(int value) => Received += value;
    [NHandle("BenchTick")] private void WithFloat(float value) => Received++;
    [NHandle("BenchTick")] private void WithText(string value) => Received += value.Length;
    [NHandle("BenchTick")] private void WithNotification(INotification notification) => Received++;
}

public sealed class BenchWidget : UIWidgetBase
{
    public int Received;

    [NHandle("BenchTick")] private void Plain() => Received++;
}
