/*
 * Holds the screen table against the framework: the manager list must begin with the table's
 * managers in the same order, and every row must yield a manager with the right view id, a
 * loadable template and a root object carrying its view.
 */
using Engine;
using Engine.UI;
using H_UIFramework;

namespace Game.Tests.Screens;

public class ScreenTableTests : GameTest
{
    [Fact]
    public void The_manager_list_follows_the_table_and_each_manager_installs_its_row()
    {
        // Comes first, because the loop loads each row's template by path.
        global::Screens.RegisterTemplates();
        var managers = VMBind.GetManagerList();
        var table = global::Screens.All.Select(row => row.Manager).ToList();
        // The list may hold further managers after those of the table.
        Assert.Equal(table, managers.Take(table.Count));
        Assert.Equal(table.Count, global::Screens.All.Select(row => row.Name).Distinct().Count());

        foreach (var row in global::Screens.All)
        {
            var manager = UIManager.CreatViewManager(row.Manager);
            Assert.NotNull(manager);
            Assert.Equal(ViewID.GetViewID(row.Name), manager!.viewID);
            var template = Assets.Load<Template>(row.TemplatePath);
            Assert.NotNull(template);
            var root = row.Build();
            Assert.Equal(row.Name, root.Name);
            Assert.NotNull(root.GetComponent(row.View));
            Assert.IsType<RectTransform>(root.Transform);
            GameTools.DestroySceneObject(root);
        }
    }
}
