/*
 * Checks floating numbers from their creation to their return to the pool. Tests create them
 * through FloatTextManager's static methods, step the host by 0.1 s and inspect the objects under
 * showParent. After 2 s of real time a text leaves showParent and joins the pool of its kind in
 * floatTextDic. Its clip makes it pop, rise and fade, and has made it invisible well before that.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Combat;

/// <summary>Floating numbers: one pooled text per number, scattered round its point, back in the pool after 2 s of real time.</summary>
public sealed class FloatTextTests : GameTest
{
    static FloatTextTests() => FloatTextTemplates.Register();

    public FloatTextTests() : base(0.1f) { }

    private static FloatTextManager Manager => FloatTextManager.Instance;

    /// <summary>
    /// Reads the live tree under showParent, so pooled texts are not included. The name filter
    /// keeps only the label that carries the number or word.
    /// </summary>
    private static List<WorldText> ShownLabels() =>
        Manager.showParent!.GetComponentsInChildren<WorldText>().Where(t => t.SceneObject.Name == FloatTextTemplates.BodyName).ToList();

    [Fact]
    public void Ten_hits_in_one_frame_show_ten_scattered_texts_that_return_to_the_pool_after_2_s_even_with_the_game_stopped()
    {
        var at = new Vector3(5f, 5f, 0f);
        for (int i = 0; i < 10; i++) FloatTextManager.FloatText(at, FloatTextManager.Normal, 100 + i);
        var labels = ShownLabels();
        Assert.Equal(10, labels.Count);
        Assert.Equal(10, labels.Select(l => l.Text).Distinct().Count());
        var roots = Manager.showParent!.Transform.Children.Select(c => c.Position).ToList();
        // The scatter is random, so only its limits are checked: half a unit to either side and
        // 0.1 to 0.3 above the point.
        Assert.All(roots, p =>
        {
            Assert.InRange(p.X - at.X, -0.5f, 0.5f);
            Assert.InRange(p.Y - at.Y, 0.1f, 0.3f);
        });
        // Asks only for more than one distinct position, since random places may coincide.
        Assert.True(roots.Distinct().Count() > 1);

        // With game time stopped only real time advances. 19 steps make 1.9 s and all ten are
        // still shown; two more pass the 2 s mark.
        Time.TimeScale = 0f;
        try
        {
            Host.Step(19);
            Assert.Equal(10, Manager.ShownCount);
            Host.Step(2);
        }
        finally { Time.TimeScale = 1f; }
        Assert.Equal(0, Manager.ShownCount);
        Assert.Equal(10, Manager.floatTextDic[FloatTextManager.Normal].Count);
        Assert.Empty(Manager.showParent.Transform.Children);
        Assert.False(Manager.hideParent!.ActiveSelf);

        // One fewer in the pool shows that the new number reused a text instead of building
        // another.
        FloatTextManager.FloatText(at, FloatTextManager.Normal, 7);
        Assert.Equal(9, Manager.floatTextDic[FloatTextManager.Normal].Count);
    }

    [Theory]
    [InlineData(FloatTextManager.Crit, 0, "0")]
    [InlineData(FloatTextManager.Normal, 1234, "1234")]
    [InlineData(FloatTextManager.Heal, 55, "55")]
    [InlineData(FloatTextManager.White, 37, "EXP 37")]
    [InlineData(FloatTextManager.Miss, 0, FloatTextTemplates.MissText)]
    public void Each_kind_shows_its_text_in_its_own_template(int kind, int value, string expected)
    {
        // Heal, experience and miss have their own entry methods; the rest go through FloatText
        // with the kind. The miss text takes no value, so the 0 in its data row is not used.
        switch (kind)
        {
            case FloatTextManager.Heal: FloatTextManager.FloatHealText(Vector3.Zero, value); break;
            case FloatTextManager.White: FloatTextManager.FloatExpText(Vector3.Zero, value); break;
            case FloatTextManager.Miss: FloatTextManager.FloatMissText(Vector3.Zero); break;
            default: FloatTextManager.FloatText(Vector3.Zero, kind, value); break;
        }
        var shown = Assert.Single(Manager.showParent!.Transform.Children);
        // The last segment of the template path is the name of the object, which tells which
        // template was used.
        Assert.Equal(Manager.GetFloatTextPath(kind)!.Split('/')[^1], shown.SceneObject.Name);
        Assert.Equal(expected, Assert.Single(ShownLabels()).Text);
    }

    [Fact]
    public void A_shown_number_pops_rises_and_fades_out_by_its_clip()
    {
        FloatTextManager.FloatText(Vector3.Zero, FloatTextManager.Crit, 75);
        var label = Assert.Single(ShownLabels());
        var body = label.Transform;
        float start = body.Position.Y;

        Host.Step(1);
        // The clip is checked at three moments: enlarged and opaque at 0.1 s, raised and partly
        // faded at 1 s, invisible at 1.3 s. The last leaves 0.7 s before the text is pooled.
        Assert.True(body.LocalScale.X > 1.2f, $"popped to {body.LocalScale.X}");
        Assert.Equal(1f, label.Color.A);
        Host.Step(9);
        Assert.True(body.Position.Y > start + 0.4f);
        Assert.InRange(label.Color.A, 0.01f, 0.99f);
        Host.Step(3);
        Assert.Equal(0f, label.Color.A);
    }

    [Fact]
    public void Numbers_of_one_kind_share_their_clip_and_each_plays_it_on_its_own_time()
    {
        FloatTextManager.FloatText(Vector3.Zero, FloatTextManager.Normal, 1);
        Host.Step(9);
        FloatTextManager.FloatText(Vector3.Zero, FloatTextManager.Normal, 2);
        Host.Step(1);
        // Sorted by text so that index 0 is the older number "1", whatever order the tree gives.
        var labels = ShownLabels().OrderBy(l => l.Text).ToList();
        Assert.Equal(2, labels.Count);
        var players = labels.Select(l => l.Transform.Parent!.SceneObject.GetComponent<Engine.Animation.ClipPlayer>()!).ToList();
        // Both players hold the same clip object, so the differing colours and scales below can
        // come only from each player's own time.
        Assert.Same(players[0].DefaultClip, players[1].DefaultClip);

        // The first is a second in and fading, the second a tenth of a second in, popped and fully shown.
        Assert.InRange(labels[0].Color.A, 0.01f, 0.99f);
        Assert.Equal(1f, labels[1].Color.A);
        Assert.True(labels[1].Transform.LocalScale.X > 1.1f, $"popped to {labels[1].Transform.LocalScale.X}");
        // At 1 s the older number has finished its pop and is back at normal size.
        Assert.Equal(1f, labels[0].Transform.LocalScale.X, 3);
    }
}
