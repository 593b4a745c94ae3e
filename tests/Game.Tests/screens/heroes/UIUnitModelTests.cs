/*
 * Follows one UIUnitModel through its life: created under an interface node, given a hero, turned,
 * set moving and cleared. The steps build on each other, since the same model instance is checked
 * from ShowHero until Clear destroys it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Combat;

namespace Game.Tests.Screens.Heroes;

public sealed class UIUnitModelTests : GameTest
{
    [Fact]
    public void A_hero_model_stands_under_its_node_on_the_interface_layer_without_physics_and_goes_when_cleared()
    {
        PartyFixture.Start(Host, 2);
        var node = UiKit.Rect("Slot", new SceneObject("Canvas", typeof(Engine.UI.RectTransform)).Transform);
        var widget = UIUnitModel.Create(node, new Vector2(10, 20), size: 80f);

        Assert.True(widget.ShowHero(2));
        var model = widget.Model!;
        Assert.Same(widget.Transform, model.Transform.Parent);
        Assert.Equal(new Vector3(80, 80, 80), model.Transform.LocalScale);
        Assert.All(model.Transform.SelfAndDescendants(), t => Assert.Equal(H_UITools.UILayer, t.SceneObject.Layer));
        // Inactive children are searched too, so a collider that was merely switched off would
        // still be found.
        Assert.Empty(model.GetComponentsInChildren<Collider2D>(includeInactive: true));
        Assert.NotNull(widget.Animator);

        // Asking for the hero already shown succeeds and keeps the same model instead of building
        // another.
        Assert.True(widget.ShowHero(2));
        Assert.Same(model, widget.Model);
        widget.Face(right: true);
        // Facing right mirrors the model by negating X alone; Y and Z keep the size of 80.
        Assert.Equal(new Vector3(-80, 80, 80), model.Transform.LocalScale);
        widget.SetMoving(true);
        Assert.Equal(1f, widget.Animator!.GetFloat(UIUnitModel.MoveParameter));

        widget.Clear();
        // The destruction is checked after a step, not straight after Clear.
        Host.Step();
        Assert.True(model.IsDestroyed);
        Assert.Null(widget.Model);
        // There is no hero 999 here, and an unknown id is answered with false.
        Assert.False(widget.ShowHero(999));
    }
}
