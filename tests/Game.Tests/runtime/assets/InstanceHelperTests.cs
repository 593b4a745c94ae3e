/*
 * Tests the InstanceHelper overloads that clone a template or a live object: the name, parent,
 * placement, caching and failure result of each. The constructor registers a factory under
 * UnitPath for every test case; the helper finds the template by that path, through the loader's
 * cache unless told otherwise, and the factory builds the clone. How position and rotation are
 * read depends on the parent and _isChild, which three tests work out in numbers.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Runtime.Assets;

public class InstanceHelperTests : ContentGameTest
{
    private const string UnitPath = "Core/TestUnit";
    /// <summary>
    /// Counts factory runs, which tells a fresh build from a reused object.
    /// </summary>
    private int _builds;

    public InstanceHelperTests()
    {
        Engine.Assets.RegisterTemplate(UnitPath, () =>
        {
            _builds++;
            // Named differently from the path, so the name test can see that TestUnit comes from
            // the template and not from the built object.
            var root = new SceneObject("unit root");
            root.AddComponent<Marker>();
            return root;
        });
    }

    public sealed class Marker : Behaviour { }

    /// <summary>
    /// Each string picks an arm of the switch below; one without its own arm falls to the generic
    /// form, so a new entry needs an arm as well.
    /// </summary>
    public static TheoryData<string> Forms => new() { "template", "template+parent", "live", "path", "path+parent", "euler", "quaternion", "generic" };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_clone_takes_exactly_its_templates_name(string form)
    {
        var template = Engine.Assets.Load<Template>(UnitPath)!;
        // The one source that is not a template. Despite its name, InstantiateObjectAsync on an
        // object returns the clone directly.
        var live = new SceneObject("cell");
        var parent = new SceneObject("parent");
        var clone = form switch
        {
            "template" => InstanceHelper.InstantiateObjectSync(template),
            "template+parent" => InstanceHelper.InstantiateObjectSync(template, parent.Transform),
            "live" => InstanceHelper.InstantiateObjectAsync(live),
            "path" => InstanceHelper.InstantiateObjectSync(UnitPath),
            "path+parent" => InstanceHelper.InstantiateObjectSync(UnitPath, parent),
            "euler" => InstanceHelper.InstantiateObjectSync(UnitPath, parent, Vector3.One, Vector3.Zero, Vector3.One),
            "quaternion" => InstanceHelper.InstantiateObjectSync(UnitPath, null, Vector3.One, Quaternion.Identity, Vector3.One),
            _ => InstanceHelper.InstantiateObjectSync<Marker>(UnitPath)!.SceneObject,
        };
        Assert.Equal(form == "live" ? "cell" : "TestUnit", clone!.Name);
    }

    [Fact]
    public void A_parent_without_is_child_leaves_the_clone_at_the_root_at_the_parents_position_plus_the_offset()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 1, 0);
        // With _isChild false the parent serves only as an origin: (5,1,0) + (1,2,3) = (6,3,3).
        var clone = InstanceHelper.InstantiateObjectSync(UnitPath, parent, new Vector3(1, 2, 3), Vector3.Zero, new Vector3(2, 2, 2), _isChild: false)!;
        Assert.Null(clone.Transform.Parent);
        AssertNear(new Vector3(6, 3, 3), clone.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), clone.Transform.LocalScale);
    }

    [Fact]
    public void Euler_offsets_add_to_the_parents_world_angles_and_quaternions_multiply_after_them()
    {
        var parent = new SceneObject("parent");
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The angles add up, 90 + 45 = 135 about Y, and the clone becomes a child because _isChild
        // is left at its default.
        var euler = InstanceHelper.InstantiateObjectSync(UnitPath, parent, Vector3.Zero, new Vector3(0, 45, 0), Vector3.One)!;
        Assert.Same(parent.Transform, euler.Transform.Parent);
        AssertNear(new Vector3(0, 135, 0), euler.Transform.EulerAngles);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        var quaternion = InstanceHelper.InstantiateObjectSync(UnitPath, parent, Vector3.Zero, turn, Vector3.One)!;
        var expected = parent.Transform.Rotation * turn;
        // q and -q are the same rotation, so the sign of the dot product is ignored; a magnitude
        // near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, quaternion.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Without_a_parent_position_and_angles_are_world_values_and_size_is_the_local_scale()
    {
        var clone = InstanceHelper.InstantiateObjectSync(UnitPath, null, new Vector3(1, 2, 3), new Vector3(0, 0, 30), new Vector3(3, 1, 1))!;
        Assert.Null(clone.Transform.Parent);
        AssertNear(new Vector3(1, 2, 3), clone.Transform.Position);
        AssertNear(new Vector3(0, 0, 30), clone.Transform.EulerAngles);
        AssertNear(new Vector3(3, 1, 1), clone.Transform.LocalScale);
    }

    [Fact]
    public void Without_cache_the_template_never_enters_the_loaders_cache_and_each_clone_is_built_afresh()
    {
        InstanceHelper.InstantiateObjectSync(UnitPath, cache: false);
        InstanceHelper.InstantiateObjectSync(UnitPath, cache: false);
        Assert.Equal(2, _builds);
        Assert.False(IsCached<Template>(UnitPath));
        // Caching is the default, so the same call without the argument does leave an entry.
        InstanceHelper.InstantiateObjectSync(UnitPath);
        Assert.True(IsCached<Template>(UnitPath));
    }

    [Fact]
    public void The_routine_form_calls_back_after_its_start_even_when_cached_and_never_for_a_missing_template()
    {
        // Fills the cache first, to show that even a hit does not call back inside the start,
        // unlike the loader's own routine.
        InstanceHelper.InstantiateObjectSync(UnitPath);
        var parent = new SceneObject("parent");
        SceneObject? received = null;
        var routine = GameTools.StartToolCoroutine(InstanceHelper.InstantiateObjectAsync(UnitPath, parent.Transform, c => received = c));
        Assert.Null(received);
        Host.Step();
        Assert.True(routine.IsDone);
        Assert.Equal("TestUnit", received?.Name);
        Assert.Same(parent.Transform, received!.Transform.Parent);

        bool called = false;
        GameTools.StartToolCoroutine(InstanceHelper.InstantiateObjectAsync("Core/Nothing", null, _ => called = true));
        Host.Step(3);
        Assert.False(called);
        Assert.True(LoggedError("Null::>>>>>Core/Nothing"));
        Assert.True(LoggedError("Core/Nothing::Null"));
    }

    [Fact]
    public void A_missing_template_gives_null_from_every_sync_form_with_both_errors()
    {
        Assert.Null(InstanceHelper.InstantiateObjectSync("Core/Nothing"));
        Assert.Null(InstanceHelper.InstantiateObjectSync<Marker>("Core/Nothing", new SceneObject("p")));
        // The cast selects the overload that takes an object; a bare null could also mean a path.
        Assert.Null(InstanceHelper.InstantiateObjectSync((EngineObject?)null));
        Assert.True(LoggedError("Core/Nothing::Null"));
        // Looks for the loader's message, which puts text before the path, beside the helper's,
        // which starts with the path.
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.EndsWith("Core/Nothing") && !l.Text.StartsWith("Core"));
    }

    /// <summary>
    /// Placement goes through float arithmetic and angle conversions, so vectors need only lie
    /// within 0.001 of each other.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
