using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>
/// A treasure box standing on the map: a world building whose bar opens the treasure-box screen. Boxes of
/// kind 0 come from monster deaths and only one of them stands at a time; other kinds leave it alone.
/// </summary>
public sealed class TreasureInstance : IBuildingItem
{
    public const string ViewName = "UI_TreasureBox";
    public const string ShowState = "Base Layer.ShowBox";

    private sealed class State
    {
        public TreasureInstance? instanceType0;
    }

    private static State s = new();

    static TreasureInstance() => Runtime.Resetting += () => s = new State();

    /// <summary>The standing box of kind 0.</summary>
    public static TreasureInstance? instance_Type0 => s.instanceType0;

    public SceneObject? uiPoint;
    public TreasureInstanceData treasureInstanceData;
    public int boxType;
    public Animator? animState;
    public bool added;
    public string DisName = "宝箱";
    public WorldUIBar? uibar;

    /// <summary>Places the box with its rewards and registers it; a new box of kind 0 replaces the one standing.</summary>
    public void Play(TreasureInstanceData data, Vector3 position, int type)
    {
        Transform.Position = position;
        treasureInstanceData = data;
        if (!added)
        {
            WorldBuildingManager.Instance.Add(this);
            added = true;
        }
        boxType = type;
        if (type == 0)
        {
            var standing = s.instanceType0;
            if (standing.IsAlive() && standing != this) standing.Recycle();
            s.instanceType0 = this;
        }
        if (animState.IsAlive()) animState.Play(ShowState);
    }

    public void Recycle()
    {
        if (boxType == 0 && s.instanceType0 == this) s.instanceType0 = null;
        if (added)
        {
            WorldBuildingManager.Instance.Remove(this);
            added = false;
        }
        TreasureManager.RecycleTreasure(this);
    }

    public override bool CanShow() => SceneObject.ActiveInHierarchy;

    public override Vector3 getUIPoint() => uiPoint.IsAlive() ? uiPoint.Transform.Position : Transform.Position;

    public override string getDisName() => DisName;

    public override void OnClick()
    {
        UI_TreasureBoxManager.currentTreasureInstance = this;
        UIHelper.ShowView(ViewName, 0);
    }

    public override void InstallUI(WorldUIBar bar) => uibar = bar;

    public override void Clear() => uibar = null;

    public override void UpdateUI(WorldUIBar bar) { }

    public WorldUIBar? GetUIItem() => uibar;
}
