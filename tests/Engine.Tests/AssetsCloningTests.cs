/*
 * Pins down what Instantiation.Instantiate copies, shares, redirects or drops when it clones a
 * live SceneObject tree, and how a Template builds its tree anew instead. CloneProbe holds one
 * field of each kind that cloning treats differently, and ClonePayload is the nested plain data
 * inside it. A test fills a probe, clones its owner, then finds the matching objects in the clone
 * and compares by value or by instance. Later tests cover when Awake runs, where a clone is
 * placed, cloning through a component, inputs that cannot be cloned, and template builders that
 * succeed or throw.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// A clone must get its own payload and its own Tags list with equal contents. Sharing either one
/// would let a change to the clone reach the source.
/// </summary>
[Serializable]
public sealed class ClonePayload
{
    public int Level;
    public List<string> Tags = new();
}

public sealed class CloneProbe : Behaviour
{
    public int Count;
    /// <summary>
    /// The object references below are redirected to the clone's counterpart when they point inside
    /// the cloned tree, and kept as they are when they point outside it.
    /// </summary>
    public SceneObject? Target;
    public CloneProbe? Partner;
    public Transform? Anchor;
    public List<SceneObject> Targets = new();
    public ClonePayload Data = new();
    public AnimationCurve Curve = AnimationCurve.Linear(0, 0, 1, 1);
    public Sprite? Icon;
    /// <summary>
    /// Delegates are not carried over: the source has a callback set, and the clone is expected to
    /// hold null.
    /// </summary>
    public Action? Callback;
    /// <summary>
    /// Private fields are copied only when marked with SerializeField, so a source set to (11, 12)
    /// yields a clone that reads (11, 0).
    /// </summary>
    [SerializeField] private int _marked;
    private int _unmarked;
    [NonSerialized] public int AwakeCount;
    /// <summary>
    /// Starting at -1 separates two outcomes: -1 means Awake never ran, while 0 would mean it ran
    /// before Count was copied.
    /// </summary>
    [NonSerialized] public int CountSeenInAwake = -1;

    public void SetPrivate(int marked, int unmarked) => (_marked, _unmarked) = (marked, unmarked);
    public (int Marked, int Unmarked) Private => (_marked, _unmarked);

    protected override void Awake()
    {
        AwakeCount++;
        CountSeenInAwake = Count;
    }
}

public class AssetsCloningTests : AssetsTest
{
    private static Texture SmallTexture() => new("t", 1, 1);

    [Fact]
    public void A_clone_of_a_live_interface_object_keeps_the_anchors_pivot_size_and_place_of_each_rectangle()
    {
        var panel = new SceneObject("panel", typeof(Engine.UI.RectTransform));
        var cell = new SceneObject("cell", typeof(Engine.UI.RectTransform));
        cell.Transform.SetParent(panel.Transform, false);
        var rect = (Engine.UI.RectTransform)cell.Transform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-20, 140);
        rect.AnchoredPosition = new Vector2(5, -30);

        // The parent panel is cloned rather than the cell, so the cloned cell is measured against
        // a cloned rectangle. GetChild(0) is the cell's counterpart because the panel has one
        // child.
        var clone = (Engine.UI.RectTransform)Instantiation.Instantiate(panel)!.Transform.GetChild(0);

        Assert.Equal((rect.AnchorMin, rect.AnchorMax, rect.Pivot), (clone.AnchorMin, clone.AnchorMax, clone.Pivot));
        Assert.Equal((rect.SizeDelta, rect.AnchoredPosition), (clone.SizeDelta, clone.AnchoredPosition));
        Assert.Equal(rect.Rect, clone.Rect);
    }

    [Fact]
    public void Clone_copies_the_tree_and_points_references_inside_it_at_the_clones()
    {
        // Never parented under the source, so it stands for a reference that must survive cloning
        // untouched.
        var outside = new SceneObject("outside");
        var original = new SceneObject("unit");
        var body = new SceneObject("body");
        body.Transform.SetParent(original.Transform, false);
        var hidden = new SceneObject("hidden");
        hidden.Transform.SetParent(body.Transform, false);
        // An inactive grandchild checks that cloning reaches below the first level and does not
        // skip inactive objects.
        hidden.SetActive(false);
        hidden.Layer = 6;

        var icon = Sprite.FromTexture(SmallTexture());
        var probe = original.AddComponent<CloneProbe>();
        var partner = body.AddComponent<CloneProbe>();
        partner.Enabled = false;
        probe.Count = 5;
        probe.Target = body;
        probe.Partner = partner;
        probe.Anchor = hidden.Transform;
        // One entry inside the tree and one outside it in the same list: each element has to be
        // decided separately, giving cloneBody and outside in the same order.
        probe.Targets.AddRange(new[] { body, outside });
        probe.Data.Level = 3;
        probe.Data.Tags.Add("boss");
        probe.Icon = icon;
        probe.Callback = () => { };
        probe.SetPrivate(11, 12);
        partner.Target = outside;

        var clone = Instantiation.Instantiate(original)!;
        var cloneBody = clone.Transform.Find("body")!.SceneObject;
        var cloneHidden = clone.Transform.Find("body/hidden")!.SceneObject;
        var copy = clone.GetComponent<CloneProbe>()!;
        var copyPartner = cloneBody.GetComponent<CloneProbe>()!;

        // Only the root's name gains the "(Clone)" suffix; descendants keep theirs, which is why
        // the path lookups above work.
        Assert.Equal("unit(Clone)", clone.Name);
        Assert.Equal(("body", "hidden"), (cloneBody.Name, cloneHidden.Name));
        Assert.False(cloneHidden.ActiveSelf);
        Assert.Equal(6, cloneHidden.Layer);

        Assert.Equal(5, copy.Count);
        Assert.Same(cloneBody, copy.Target);
        Assert.Same(copyPartner, copy.Partner);
        Assert.Same(cloneHidden.Transform, copy.Anchor);
        Assert.Equal(new[] { cloneBody, outside }, copy.Targets);
        Assert.Same(outside, copyPartner.Target);
        // An asset reference is shared, unlike the payload, lists and curve checked below, which
        // must be new instances.
        Assert.Same(icon, copy.Icon);
        Assert.False(copyPartner.Enabled);

        Assert.NotSame(probe.Targets, copy.Targets);
        Assert.NotSame(probe.Data, copy.Data);
        Assert.Equal((3, "boss"), (copy.Data.Level, copy.Data.Tags.Single()));
        Assert.NotSame(probe.Data.Tags, copy.Data.Tags);
        Assert.NotSame(probe.Curve, copy.Curve);
        Assert.Equal(probe.Curve.Keys, copy.Curve.Keys);
        Assert.Null(copy.Callback);
        Assert.Equal((11, 0), copy.Private);

        // The source must come through unchanged. SelfAndDescendants yields unit, body and hidden,
        // so 3 - 1 = 2; a clone attached inside the source tree would raise the count.
        Assert.Same(body, probe.Target);
        Assert.Equal(2, original.Transform.SelfAndDescendants().Count() - 1);
    }

    [Fact]
    public void Clone_wakes_once_after_its_fields_are_copied()
    {
        var original = new SceneObject("o");
        var probe = original.AddComponent<CloneProbe>();
        probe.Count = 9;
        var clone = Instantiation.Instantiate(original)!.GetComponent<CloneProbe>()!;
        // AwakeCount is NonSerialized, so a count from the source must not be added to the
        // clone's. Seeing 9 in Awake proves that the fields were filled first.
        Assert.Equal((1, 9), (clone.AwakeCount, clone.CountSeenInAwake));
        Assert.True(clone.IsActiveAndEnabled);

        // A clone of an inactive object stays inactive, and its Awake is held back.
        original.SetActive(false);
        var sleeping = Instantiation.Instantiate(original)!;
        Assert.False(sleeping.ActiveSelf);
        Assert.Equal(0, sleeping.GetComponent<CloneProbe>()!.AwakeCount);
    }

    /// <summary>
    /// The source sits at local (1, 0, 0) under a holder at (0, 2, 0), so its world position is (1,
    /// 2, 0). Without a parent the clone keeps that world position. Under the parent at (10, 0, 0)
    /// it either keeps its local position, giving world (11, 0, 0), or keeps its world position,
    /// giving local (1 - 10, 2 - 0, 0) = (-9, 2, 0).
    /// </summary>
    public static TheoryData<bool, bool, Vector3, Vector3> Placements => new()
    {
        // with a parent, stays, expected world position, expected local position
        { false, false, new Vector3(1, 2, 0), new Vector3(1, 2, 0) },
        { true, false, new Vector3(11, 0, 0), new Vector3(1, 0, 0) },
        { true, true, new Vector3(1, 2, 0), new Vector3(-9, 2, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Clone_placement_follows_the_parent_and_world_position_stays(bool withParent, bool stays, Vector3 world, Vector3 local)
    {
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(0, 2, 0);
        var original = new SceneObject("o");
        original.Transform.SetParent(holder.Transform, false);
        original.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var clone = Instantiation.Instantiate(original, withParent ? parent.Transform : null, stays)!;
        Assert.Equal(withParent ? parent.Transform : null, clone.Transform.Parent);
        AssertNear(world, clone.Transform.Position);
        AssertNear(local, clone.Transform.LocalPosition);
    }

    [Fact]
    public void Cloning_a_component_returns_the_same_component_of_the_clone()
    {
        var original = new SceneObject("o");
        // Another component comes first, so returning merely the first component of the clone
        // would not pass.
        original.AddComponent<Host>();
        var second = original.AddComponent<CloneProbe>();
        var copy = Instantiation.Instantiate(second);
        Assert.NotNull(copy);
        Assert.NotSame(second, copy);
        Assert.Equal("o(Clone)", copy.SceneObject.Name);
        Assert.NotNull(Instantiation.Instantiate((EngineObject)second)?.GetComponent<CloneProbe>());
    }

    [Fact]
    public void Cloning_nothing_or_a_destroyed_object_logs_and_gives_null()
    {
        var gone = new SceneObject("gone");
        EngineObject.DestroyImmediate(gone);
        Assert.Null(Instantiation.Instantiate(gone));
        Assert.Null(Instantiation.Instantiate((SceneObject?)null));
        // A texture is an engine object but neither a scene object nor a component, so there is no
        // tree to clone.
        Assert.Null(Instantiation.Instantiate((EngineObject)SmallTexture()));
        // One error for each of the three calls above.
        Assert.Equal(3, Errors);
    }

    [Fact]
    public void Template_builds_a_fresh_tree_on_every_instantiation()
    {
        int builds = 0;
        var registered = Assets.RegisterTemplate("Core/TestCore", () =>
        {
            builds++;
            var root = new SceneObject("built");
            // Stamps each tree with its build number, so the counts 1 and 2 below prove that the
            // builder ran again rather than the first tree being copied.
            root.AddComponent<CloneProbe>().Count = builds;
            new SceneObject("child").Transform.SetParent(root.Transform, false);
            return root;
        });
        var template = Assets.Load<Template>("Core/TestCore");
        Assert.Same(registered, template);
        Assert.Equal("TestCore", template!.Name);
        // Registering and loading a template must not run its builder; only instantiating does.
        Assert.Equal(0, builds);

        var parent = new SceneObject("parent");
        var first = template.Instantiate(parent.Transform)!;
        var second = Instantiation.Instantiate(template)!;
        Assert.NotSame(first, second);
        // Names come from the last segment of the template's path, not from the name "built" that
        // the builder gave its root.
        Assert.Equal(("TestCore(Clone)", "TestCore(Clone)"), (first.Name, second.Name));
        Assert.Same(parent.Transform, first.Transform.Parent);
        Assert.Equal(new[] { 1, 2 }, new[] { first, second }.Select(o => o.GetComponent<CloneProbe>()!.Count));
        Assert.NotNull(second.Transform.Find("child"));
    }

    [Fact]
    public void A_failing_template_builder_is_logged_and_gives_null()
    {
        // The builder's exception must not escape Instantiate; it is logged with the template path
        // and the caller gets null.
        var template = Assets.RegisterTemplate("Core/Failing", () => throw new InvalidOperationException("no parts"));
        Assert.Null(template.Instantiate());
        Assert.True(LoggedMentioning("Core/Failing"));
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since converting between world and local space
    /// can leave float rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
