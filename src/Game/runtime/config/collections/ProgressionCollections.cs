/*
 * Fixes the row type of the generic collection once per class, so that each kind of row here has
 * its own closed, nameable collection type.
 */
using HConfig;

// The collections of the progression and world tables; none adds anything to the generic collection.

public class WorldBuffDataCollection : DataCollectionBase<WorldBuffDataItem>;

public class RewardDataCollection : DataCollectionBase<RewardConfigDataItem>;

public class RewardGroupDataCollection : DataCollectionBase<RewardGroupConfigDataItem>;

public class InventoryDataCollection : DataCollectionBase<InventoryDataItem>;

public class MainQuestDataCollection : DataCollectionBase<MainQuestDataItem>;

public class InstantQuestDataCollection : DataCollectionBase<InstantQuestDataItem>;

public class MapDataCollection : DataCollectionBase<MapConfigItem>;

/// <summary>
/// A row's Init clears its maps text, so a second call would replace mapItems with an empty list.
/// </summary>
public class DungeonDataCollection : DataCollectionBase<DungeonDataItem>;

public class EquipDataCollection : DataCollectionBase<EquipDataItem>;

public class EquipAttributeDataCollection : DataCollectionBase<EquipAttributeDataItem>;

/// <summary>
/// A row's Init must run before GetRewardResult, whose backing list is null until then.
/// </summary>
public class EquipAttributeGroupDataCollection : DataCollectionBase<EquipAttributeGroupDataItem>;

public class TreasureDataCollection : DataCollectionBase<TreasureDataItem>;

public class GuideDataCollection : DataCollectionBase<GuideDataItem>;
