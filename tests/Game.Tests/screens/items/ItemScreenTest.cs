using Engine;
using Engine.UI;
using Game.Tests.Screens.Hud;
using HConfig;

namespace Game.Tests.Screens.Items;

/// <summary>The interface started over a loaded save, with the shipped item and equipment tables and their managers.</summary>
public abstract class ItemScreenTest : HudTest
{
    protected ItemScreenTest()
    {
        GameRandom.InitState(20261228);
        var init = HConfigManager.Init();
        while (init.MoveNext()) { }
        foreach (var key in new[] { InventoryManager.TableKey, EquipManager.EquipKey, EquipManager.AttributeKey, EquipManager.AttributeGroupKey })
            HConfigManager.ReadConfigSync(key, false);
        InventoryManager.Init();
        EquipManager.Init();
    }

    /// <summary>A new piece in the lowest free slot.</summary>
    protected static EquipSaveItem AddPiece(int id)
    {
        EquipManager.AddEquip(id);
        return HSave.GetEquipDic()!.Values.Last(p => p.i == id && p.c > 0);
    }

    /// <summary>The cells of a list in the order of their items.</summary>
    protected static List<UI_ItemCell> Cells(UI_InventoryWidget widget)
    {
        var list = widget.scrollRect!;
        return Enumerable.Range(0, list.CellCount).Select(i => list.GetCell(i).SceneObject.GetComponent<UI_ItemCell>()!).ToList();
    }

    protected static int FrameIndex(UI_ItemIcon icon) => icon.bgSwitch!.index;

    protected static bool Shown(SceneObject? obj) => obj is not null && obj.ActiveInHierarchy;

    protected void Press(Component target) => Tap((RectTransform)target.Transform);
}
