using Engine;
using Engine.World;

/// <summary>
/// Dresses a figure made of sprite parts in the worn equipment: each part shows the worn piece's
/// "status/" sprite, or the sprite it was authored with when nothing of its type is worn. Rings and
/// gems are not drawn.
/// </summary>
public sealed class EquipPreview : Behaviour
{
    public SpriteRenderer? head, body, leg, back, weapon, shield;
    public Sprite? headSprite, bodySprite, legSprite, backSprite, weaponSprite, shieldSprite;
    public int level;
    public QualityType Q;
    public int count;

    private bool subscribed;

    /// <summary>Remembers the authored sprites once the parts are in place, then follows every change of what is worn.</summary>
    protected override void Start()
    {
        headSprite = head?.Sprite;
        bodySprite = body?.Sprite;
        legSprite = leg?.Sprite;
        backSprite = back?.Sprite;
        weaponSprite = weapon?.Sprite;
        shieldSprite = shield?.Sprite;
        EquipManager.OnEquipChange += Refresh;
        subscribed = true;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (subscribed) EquipManager.OnEquipChange -= Refresh;
        subscribed = false;
    }

    public void Refresh()
    {
        Show(weapon, EquipType.eWeapon, weaponSprite);
        Show(shield, EquipType.eShield, shieldSprite);
        Show(back, EquipType.eCloak, backSprite);
        Show(head, EquipType.eHelmet, headSprite);
        Show(body, EquipType.eArmor, bodySprite);
        Show(leg, EquipType.eBoot, legSprite);
    }

    private static void Show(SpriteRenderer? part, EquipType type, Sprite? own)
    {
        if (!part.IsAlive()) return;
        int slot = EquipManager.GetEquipWithType(type);
        var worn = slot >= 0 ? EquipManager.GetEquipWithIndex(slot) : null;
        var row = worn is not null ? EquipManager.equipDataCollection?.GetData(worn.i) : null;
        part.Sprite = row is not null ? EquipManager.GetEquipStatusSprite(row.icon ?? string.Empty) : own;
    }
}
