using System.Numerics;
using Engine;

namespace Game.Samples;

/// <summary>
/// Pops a burst of pickups (coins, wood and a purple piece of equipment) beside the followed hero every
/// few seconds; they land, then fly into that hero as a party's drops do. Only the pictures: nothing is credited.
/// </summary>
internal sealed class SampleDrops : Behaviour
{
    private static readonly Vector3 Offset = new(2.5f, -1f, 0f);
    private float _next = 0.3f;

    public float Every { get; set; } = 3f;

    protected override void Update()
    {
        _next -= Time.DeltaTime;
        if (_next > 0f) return;
        _next = Every;
        var spot = H_HeroManager.GetCenterHeroPos() + Offset;
        for (int i = 0; i < 4; i++) DroppedItemManager.PlayDropResInstance((int)ResType.eCoin, null, spot, 0);
        var wood = InventoryManager.GetItemIcon("res_1");
        for (int i = 0; i < 3; i++) DroppedItemManager.PlayDropResInstance((int)ResType.eWood, wood, spot, 0);
        DroppedItemManager.PlayDropResInstance(7301, InventoryManager.GetItemIcon("equip_7301"), spot, (int)QualityType.ePurple);
    }
}
