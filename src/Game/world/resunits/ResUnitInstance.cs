using Engine;
using Engine.World;

/// <summary>
/// The component on every tree and ore: its hit points, yield and regrowth time, the living and felled
/// pictures, and the unit made at each build. Felled, it drops its yield and counts down its regrowth
/// (only on frames its object is active), then comes back with full hit points.
/// </summary>
public sealed class ResUnitInstance : Behaviour
{
    public int HP = 6;
    public float ReviveCd = 60f;
    public ResType resUnitType = ResType.eWood;
    public int count = 1;
    public Sprite? deadSprite;
    public SpriteRenderer? spriteView;
    public Sprite? sourceSprite;
    public float timer;
    public bool inLifeTime;
    public bool inited;
    public ResUnit? resUnit;
    public int level;
    public int type;

    protected override void Awake()
    {
        if (spriteView.IsAlive()) sourceSprite = spriteView.Sprite;
    }

    /// <summary>
    /// Makes a fresh unit on this object and registers it in the world grid. A body taken back from the
    /// pool shows its living picture at once, even if it went there felled.
    /// </summary>
    public void Build()
    {
        inited = true;
        inLifeTime = false;
        timer = 0f;
        ShowPicture(sourceSprite);
        var unit = new ResUnit();
        resUnit = unit;
        unit.Init(SceneObject);
        unit.InitData(HP, resUnitType);
        unit.OnDeadEvent += OnDead;
        unit.OnReviveEvent += OnRevive;
        GridManager.AddResUnit(Transform.Position, unit);
    }

    public int GetResId() => (int)resUnitType;

    protected override void Update()
    {
        if (!inited || inLifeTime) return;
        timer -= Time.DeltaTime;
        if (timer > 0f || resUnit is null) return;
        resUnit.Revive();
        inLifeTime = true;
    }

    private void OnDead()
    {
        inLifeTime = false;
        timer = ReviveCd;
        ShowPicture(deadSprite);
        DroppedItemManager.DropResInstance(resUnitType, count, Transform.Position);
    }

    private void OnRevive()
    {
        inLifeTime = true;
        ShowPicture(sourceSprite);
    }

    private void ShowPicture(Sprite? sprite)
    {
        if (spriteView.IsAlive() && sprite is not null) spriteView.Sprite = sprite;
    }
}
