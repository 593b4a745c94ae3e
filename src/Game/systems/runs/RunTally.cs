/// <summary>
/// What a dungeon run or a camp has gained so far. Every drop inside one is credited as it is picked up,
/// exactly as outside, and the amount really credited is added to the tally (item-and-resource id →
/// amount, in the order the ids were first gained), so a result screen shows what the player got.
/// Equipment is credited one piece per line, as outside, and listed in drop order. While the owner's
/// premium period runs, every resource and item amount is doubled before it is credited.
/// </summary>
public sealed class RunTally
{
    private readonly Func<bool>? _premium;

    /// <param name="premium">Whether the owner's double-gain period is running; none means never.</param>
    public RunTally(Func<bool>? premium = null) => _premium = premium;

    /// <summary>Item-and-resource id → amount credited, in first-gained order.</summary>
    public OrderedDictionary<int, int> GameInRes { get; } = new();

    /// <summary>Equipment ids credited, in drop order, repeats kept.</summary>
    public List<int> equipList { get; } = new();

    public bool IsEmpty => GameInRes.Count == 0 && equipList.Count == 0;

    /// <summary>2 while the premium period runs, else 1.</summary>
    public int Multiplier => _premium?.Invoke() == true ? 2 : 1;

    /// <summary>The amount credited under an id so far, 0 when none.</summary>
    public int AmountOf(int id) => GameInRes.GetValueOrDefault(id);

    public void Clear()
    {
        GameInRes.Clear();
        equipList.Clear();
    }

    /// <summary>Credits a resource gain up to its storage cap and tallies what the store really took.</summary>
    public void CreditRes(ResType type, int count)
    {
        if (count <= 0) return;
        var player = PlayerManager.Instance;
        int before = player.GetResCount(type);
        player.AddResWithMax(type, count * Multiplier, false, 2f, 0.8f);
        Record((int)type, player.GetResCount(type) - before);
    }

    /// <summary>Credits an inventory item gain and tallies what the inventory really took.</summary>
    public void CreditItem(int id, int count)
    {
        if (count <= 0) return;
        int before = InventoryManager.GetItemCount(id);
        InventoryManager.ChangeItem(id, count * Multiplier);
        Record(id, InventoryManager.GetItemCount(id) - before);
    }

    /// <summary>Credits one equipment piece and lists it.</summary>
    public void CreditEquip(int id)
    {
        EquipManager.AddEquip(id);
        equipList.Add(id);
    }

    private void Record(int id, int amount)
    {
        if (amount <= 0) return;
        GameInRes[id] = AmountOf(id) + amount;
    }
}
