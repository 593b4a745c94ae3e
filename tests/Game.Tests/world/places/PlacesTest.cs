using System.Numerics;
using Engine;
using Game.Tests.Systems;
using H_UIFramework;

namespace Game.Tests.World.Places;

/// <summary>A headless run with the interface and economy started, a party centre to stand at, and the tips shown collected.</summary>
public abstract class PlacesTest : EconomyTest
{
    protected readonly List<string> Tips = new();
    /// <summary>The party's centre point, at the world origin.</summary>
    protected static SceneObject Centre => H_HeroManager.Instance!.centerPoint!;

    protected PlacesTest() : base(startUi: true, dt: 0.05f)
    {
        InitManagers();
        GridManager.Init();
        GridManager.UnLock();
        H_HeroManager.Init();
        Host.Step();
        H_HeroManager.Instance!.centerPoint ??= new SceneObject("Center");
        Centre.Transform.Position = Vector3.Zero;
        H_HeroManager.inited = true;
        UIManager.ShowTipCallBack += Tips.Add;
    }

    public override void Dispose()
    {
        UIManager.ShowTipCallBack -= Tips.Add;
        base.Dispose();
    }

    /// <summary>Runs the frames of a number of seconds of game time.</summary>
    protected void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Host.Dt));

    /// <summary>The grid window around a point, as the camera standing there would build it.</summary>
    protected static void WindowAt(Vector3 point)
    {
        GridManager.forceUpdate = true;
        GridManager.UpdatePos(point);
    }

    protected static T Place<T>(string name, Vector3 position, Action<T>? setUp = null) where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var item = obj.AddComponent<T>();
        setUp?.Invoke(item);
        return item;
    }

    protected static int QuestInt(string key, int fallback = -1) => HSave.LoadInt(key, fallback, SaveType.eQuestInfo);
}
