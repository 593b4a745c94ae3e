using Engine.UI;
using Game.Tests.Screens.Hud;
using HConfig;

namespace Game.Tests.Screens.Quests;

/// <summary>The play screens' test set-up for the task popups, with a button press that waits out its cool-down and table rows.</summary>
public abstract class PopupTest : HudTest
{
    protected PopupTest(bool startUi = true) : base(startUi) { }

    /// <summary>A tap, then the button's half-second cool-down, as a player pressing twice a second.</summary>
    protected void Press(Button? button)
    {
        Tap((RectTransform)button!.Transform);
        RunSeconds(0.5f);
    }

    protected static bool Shown(Engine.Component? part) => part!.SceneObject.ActiveInHierarchy;

    protected static bool Shown(Engine.SceneObject? part) => part!.ActiveInHierarchy;

    /// <summary>Adds the rows to the table of the key (created empty when the key is not registered).</summary>
    protected static void Rows<TCollection>(string key, params ConfigDataBase[] rows) where TCollection : IDataCollectionBaseInstance, new()
    {
        var table = HConfigManager.GetDataConllection<TCollection>(key)!;
        foreach (var row in rows) table.SetData(row.id, row);
    }
}
