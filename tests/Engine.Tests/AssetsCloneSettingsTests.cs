/*
 * Checks that cloning an object tree carries over how its components are set up, and that the
 * clone then works on its own. The theory finds a component's settings by reflection, gives each
 * another value through OtherValue, clones the root and compares with Same, once against an
 * untouched component and once against the clone. The two facts run real UI through host frames
 * instead and change the copy to see that the original stays as it was. Keys in the two tables at
 * the top have the form that Name builds, the declaring class and the property, so a rename must
 * be followed there.
 */
using System.Numerics;
using System.Reflection;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Text;
using Engine.Tilemaps;
using Engine.UI;
using Engine.World;

namespace Engine.Tests;

/// <summary>
/// A clone of a live object must set up each engine component the way the original was set up. Every
/// public setting of a component is given a value other than its default, the object is cloned, and the
/// clone must read back the same settings (references inside the tree read as their clones).
/// </summary>
public class AssetsCloneSettingsTests : UiTest
{
    // Properties that tell what a component is doing rather than how it is set up.
    private static readonly HashSet<string> Running = new()
    {
        "ScrollRect.Velocity", "NavAgent.IsStopped", "NavAgent.Destination", "RigidBody2D.Velocity", "RigidBody2D.Position",
        "ScrollRect.NormalizedPosition", "ScrollRect.HorizontalNormalizedPosition",
        "ScrollRect.VerticalNormalizedPosition", "SpriteRenderer.Material",
    };

    // Values that stay what they were set to once the settings around them are changed too.
    private static readonly Dictionary<string, object> Chosen = new()
    {
        ["Slider.MinValue"] = 2f, ["Slider.MaxValue"] = 10f, ["Slider.Value"] = 6f, ["Scrollbar.Value"] = 0.5f,
    };

    /// <summary>
    /// Shared by the tests, so a sprite or texture setting can be compared by reference between the
    /// original and its clone.
    /// </summary>
    private static readonly Texture s_texture = new("clone-settings", 4, 4);
    private static readonly Sprite s_sprite = Sprite.FromTexture(s_texture);

    /// <summary>
    /// A component type listed here is tested without further code, provided OtherValue knows the
    /// types of its settings and it derives from one of the base classes at which Settings stops.
    /// </summary>
    public static TheoryData<Type> Components => new()
    {
        typeof(Image), typeof(Label), typeof(RawImage), typeof(Mask), typeof(Canvas), typeof(CanvasGroup), typeof(CanvasScaler),
        typeof(UICamera), typeof(Button), typeof(Toggle), typeof(ToggleGroup), typeof(Slider), typeof(Scrollbar), typeof(ScrollRect),
        typeof(ContentSizeFitter), typeof(GridLayoutGroup), typeof(HorizontalLayoutGroup), typeof(VerticalLayoutGroup),
        typeof(LayoutElement), typeof(ParticleImage), typeof(EventSystem), typeof(WorldText), typeof(Engine.World.Camera),
        typeof(SpriteRenderer), typeof(SortingGroup), typeof(QuadBatchRenderer), typeof(ParticleSystem), typeof(BoxCollider2D),
        typeof(CircleCollider2D), typeof(PolygonCollider2D), typeof(RigidBody2D), typeof(NavAgent), typeof(NavSurface),
        typeof(Grid), typeof(Tilemap), typeof(TilemapRenderer), typeof(Animator), typeof(ClipPlayer),
    };

    [Theory]
    [MemberData(nameof(Components))]
    public void A_copied_component_keeps_every_setting(Type type)
    {
        var root = new SceneObject("root", typeof(RectTransform)) { Layer = Layers.UI };
        var target = new SceneObject("target", typeof(RectTransform)) { Layer = Layers.UI };
        // Parented before the other object, which makes it child 0 of the root; the clone is
        // looked up by that index.
        target.Transform.SetParent(root.Transform, false);
        // References handed out by OtherValue point to this sibling. Being inside the cloned tree,
        // it gets a clone of its own, to which the copied references must lead.
        var other = new SceneObject("other", typeof(RectTransform)) { Layer = Layers.UI };
        other.Transform.SetParent(root.Transform, false);
        var original = target.AddComponent(type);
        // An untouched component on an object outside the tree, used only to prove that each
        // setting really left its default.
        var defaults = new SceneObject("defaults", typeof(RectTransform)).AddComponent(type);

        var settings = Settings(type);
        // Without this, a type with no settings found would pass with nothing compared.
        Assert.NotEmpty(settings);
        // Each new value is worked out from the current one at its turn, so a setting that was
        // altered by an earlier setter is still moved on from where it stands.
        foreach (var setting in settings)
            setting.SetValue(original, Chosen.TryGetValue(Name(setting), out var chosen)
                ? chosen
                : OtherValue(setting.PropertyType, setting.GetValue(original), other));
        AddToLists(original);

        var clone = Instantiation.Instantiate(root)!.Transform.GetChild(0).SceneObject.GetComponent(type)!;

        foreach (var setting in settings)
        {
            // Read back from the original rather than remembered, so a setter that clamps or
            // adjusts its value does not count as a loss in the copy.
            var set = setting.GetValue(original);
            // No clone root is passed, so references are compared plainly here. If a setting still
            // equals its default, a clone that lost it would look right, so the test stops.
            Assert.False(Same(set, setting.GetValue(defaults), null), $"{Name(setting)} was not changed from its default");
            Assert.True(Same(set, setting.GetValue(clone), clone.Transform.Parent), $"{Name(setting)} was lost in the copy");
        }
        // These lists have no setter and are not among the settings, so their entries are compared
        // separately, in order.
        foreach (var list in Lists(type))
            Assert.Equal((System.Collections.IEnumerable)list.GetValue(original)!, (System.Collections.IEnumerable)list.GetValue(clone)!);
    }

    [Fact]
    public void A_copied_label_and_image_rebuild_their_own_meshes_the_same_as_the_original()
    {
        var canvas = CreateCanvas();
        var cell = CreateRect("cell", canvas.Transform, new Vector2(300, 120));
        var icon = CreateImage("icon", cell, new Vector2(60, 60), new Vector2(-100, 0));
        icon.Sprite = s_sprite;
        icon.Type = ImageType.Filled;
        icon.FillAmount = 0.4f;
        var label = CreateRect("label", cell, new Vector2(200, 80), new Vector2(40, 0)).SceneObject.AddComponent<Label>();
        label.Text = "Forty-two";
        label.FontSize = 36;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(1f, 0.5f, 0f);
        // Builds the original's meshes before cloning, so a copy that merely took over the
        // reference would be caught below.
        Host.Step();

        var copy = Instantiation.Instantiate(cell.SceneObject, canvas.Transform)!;
        Host.Step();

        var copiedIcon = copy.GetComponentInChildren<Image>()!;
        var copiedLabel = copy.GetComponentInChildren<Label>()!;
        Assert.NotSame(label.CurrentMesh, copiedLabel.CurrentMesh);
        Assert.NotSame(label.Layout, copiedLabel.Layout);
        Assert.NotSame(icon.CurrentMesh, copiedIcon.CurrentMesh);
        Assert.Equal(label.CurrentMesh.VertexSpan.ToArray(), copiedLabel.CurrentMesh.VertexSpan.ToArray());
        Assert.Equal(icon.CurrentMesh.VertexSpan.ToArray(), copiedIcon.CurrentMesh.VertexSpan.ToArray());
        // Rules out that the label's meshes matched only because both were empty.
        Assert.True(label.CurrentMesh.VertexCount > 0);

        // Changing the copy's text must rebuild its mesh alone; five characters in place of nine
        // give another vertex count.
        copiedLabel.Text = "Seven";
        Host.Step();
        Assert.Equal("Forty-two", label.Text);
        Assert.NotEqual(label.CurrentMesh.VertexCount, copiedLabel.CurrentMesh.VertexCount);
    }

    [Fact]
    public void A_copied_scroll_view_follows_its_own_scrollbar_and_a_copied_player_its_own_clips()
    {
        var canvas = CreateCanvas();
        var view = CreateRect("view", canvas.Transform, new Vector2(200, 200));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = CreateRect("content", view, new Vector2(200, 1000));
        // The content is 1000 high in a view of 200, which leaves 800 to scroll.
        scroll.Content = content;
        scroll.Horizontal = false;
        var bar = CreateRect("bar", view, new Vector2(20, 200));
        var handle = CreateRect("handle", bar, new Vector2(20, 40));
        var scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        scroll.VerticalScrollbar = scrollbar;
        var player = view.SceneObject.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("show"));
        // Stored under another name and at another speed, so the copy must keep both rather than
        // rebuild its states from the clips.
        player.AddClip(new AnimationClip("hide"), "away").Speed = 2f;
        Host.Step();

        var copy = Instantiation.Instantiate(view.SceneObject, canvas.Transform)!;
        Host.Step();
        // The content was created first under the view, before the bar, so it is child 0 of the
        // copy.
        var copiedContent = (RectTransform)copy.Transform.GetChild(0);
        var before = content.AnchoredPosition;
        // With the direction from bottom to top, 0 is the lower end. Only the copied content may
        // move; if the copied scroll view still listened to the original bar, it would stay in
        // place.
        copy.GetComponentInChildren<Scrollbar>()!.Value = 0f;
        Host.Step();

        Assert.NotEqual(before, copiedContent.AnchoredPosition);
        Assert.Equal(before, content.AnchoredPosition);
        var copiedPlayer = copy.GetComponent<ClipPlayer>()!;
        Assert.Equal(new[] { ("show", 1f), ("away", 2f) }, copiedPlayer.States.Select(s => (s.Name, s.Speed)));
        // Equal names and speeds are not enough: a shared state object would let one player change
        // the other's speed.
        Assert.NotSame(player.States[0], copiedPlayer.States[0]);
    }

    /// <summary>Public settings: readable and writable properties declared below the engine's base classes.</summary>
    private static List<PropertyInfo> Settings(Type type)
    {
        var list = new List<PropertyInfo>();
        // Climbs from the type to the engine's base classes and takes at each level only what is
        // declared there, so inherited settings such as those of a common UI class are included. A
        // type that derives from none of the three would run past the top of the hierarchy and
        // throw.
        for (var t = type; t != typeof(Behaviour) && t != typeof(Component) && t != typeof(UIBehaviour); t = t.BaseType!)
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p.CanRead && p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0 && !Running.Contains(Name(p)))
                    list.Add(p);
        return list;
    }

    /// <summary>Settings held in lists the component owns (read-only properties of list type).</summary>
    private static IEnumerable<PropertyInfo> Lists(Type type) =>
        type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => !p.CanWrite && p.PropertyType == typeof(List<ParticleBurst>));

    private static void AddToLists(Component component)
    {
        // Adds through the getter, to the component's own list. A component without such a list
        // gets nothing.
        foreach (var list in Lists(component.GetType()))
            ((List<ParticleBurst>)list.GetValue(component)!).Add(new ParticleBurst(0.5f, 12));
    }

    /// <summary>
    /// Uses the class that declares the property, not the one under test, so an entry for a base
    /// class also holds for the classes derived from it.
    /// </summary>
    private static string Name(PropertyInfo p) => $"{p.DeclaringType!.Name}.{p.Name}";

    private static object? OtherValue(Type type, object? current, SceneObject other)
    {
        // A nullable setting is given a value of its underlying type.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(bool)) return !(bool)current!;
        if (plain.IsEnum)
        {
            var values = Enum.GetValues(plain);
            // Takes the next declared value and wraps from the last to the first. If the current
            // value is not declared, IndexOf gives -1 and the first one is taken.
            return values.GetValue((Array.IndexOf(values, current) + 1) % values.Length);
        }
        if (plain == typeof(int)) return (int)current! == 0 ? 3 : (int)current! + 3;
        // Halving changes a float and keeps its sign and rough size, 36 becoming 18, but it would
        // leave 0 as it is, hence the case of its own.
        if (plain == typeof(float)) return (float)current! switch { 0f => 0.25f, 1f => 0.75f, var f => f * 0.5f };
        if (plain == typeof(string)) return current + " changed";
        if (plain == typeof(Vector2)) return (Vector2)current! + new Vector2(1.5f, 2.5f);
        if (plain == typeof(Vector4)) return (Vector4)current! + new Vector4(1, 2, 3, 4);
        if (plain == typeof(Color)) return new Color(0.2f, 0.4f, 0.6f, 0.8f);
        if (plain == typeof(Rect)) return new Rect(0.25f, 0.25f, 0.5f, 0.5f);
        if (plain == typeof(RectOffset)) return new RectOffset(1, 2, 3, 4);
        if (plain == typeof(FloatRange)) return new FloatRange(0.3f, 0.9f);
        if (plain == typeof(ColorBlock)) return ColorBlock.Default with { Pressed = new Color(0.1f, 0.2f, 0.3f), FadeDuration = 0.5f };
        if (plain == typeof(SpriteState)) return new SpriteState(s_sprite, null, s_sprite, null);
        if (plain == typeof(AnimationTriggers)) return AnimationTriggers.Default with { Pressed = "Down" };
        if (plain == typeof(GridGeometry)) return new GridGeometry(CellLayout.Rectangle, new Vector2(2, 3));
        if (plain == typeof(Sprite)) return s_sprite;
        if (plain == typeof(Sprite[])) return new[] { s_sprite, s_sprite };
        if (plain == typeof(Vector2[])) return new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(1, 3) };
        if (plain == typeof(Texture)) return s_texture;
        if (plain == typeof(Font)) return Font.Load("clone-settings");
        if (plain == typeof(UIMaterial)) return UIMaterial.Grey;
        if (plain == typeof(Material)) return new Material("clone-settings", SpriteShader.Sprite);
        if (plain == typeof(TextSpriteSheet)) return new TextSpriteSheet(new[] { s_sprite });
        if (plain == typeof(AnimationCurve)) return AnimationCurve.Linear(0, 1, 1, 0);
        if (plain == typeof(AnimatorController)) return new AnimatorController("clone-settings");
        if (plain == typeof(AnimationClip)) return new AnimationClip("clone-settings");
        if (plain == typeof(NavGrid)) return new NavGrid(new Vector2Int(0, 0), new Vector2Int(4, 4), new IsoGridLayout(Vector2.Zero, 0.5f, 0.25f));
        // The object was made with a RectTransform, so its transform fits a setting of either
        // type.
        if (plain == typeof(RectTransform) || plain == typeof(Transform)) return other.Transform;
        // Reuses a component already on the object, so several settings of one type share it. A
        // setting typed as Graphic accepts a graphic that is there, or else gets an Image.
        if (typeof(Component).IsAssignableFrom(plain))
            return other.GetComponent(plain) ?? other.AddComponent(plain == typeof(Graphic) ? typeof(Image) : plain);
        // Fails loudly when a component gains a setting of a new type, which needs a case above.
        throw new InvalidOperationException($"No other value for a setting of type {type.Name}");
    }

    /// <summary>Equal values; a component or transform of the original tree reads as its clone in <paramref name="cloneRoot"/>.</summary>
    private static bool Same(object? original, object? copy, Transform? cloneRoot)
    {
        if (original is Component component && cloneRoot is not null && component.Transform.Parent is { } parent)
        {
            // A reference still pointing into the original tree fails here, as its parent is the
            // original root. Type and name then tell whether it is the matching object, since
            // target and other share that parent.
            if (copy is not Component copied || copied.Transform.Parent != cloneRoot) return false;
            return copied.GetType() == component.GetType() && copied.SceneObject.Name == component.SceneObject.Name;
        }
        // Arrays are compared item by item, so a clone may hold its own array. Strings are left to
        // Equals.
        if (original is System.Collections.IEnumerable items and not string && copy is System.Collections.IEnumerable others)
            return items.Cast<object?>().SequenceEqual(others.Cast<object?>());
        // Curves count as equal when their keys do, whether or not the clone shares the object.
        if (original is AnimationCurve curve && copy is AnimationCurve copiedCurve) return curve.Keys.SequenceEqual(copiedCurve.Keys);
        return Equals(original, copy);
    }
}
