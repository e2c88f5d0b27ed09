using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void Enter_and_exit_come_once_per_pair_to_both_sides()
    {
        var k = new ContactLog();
        var arrow = k.Sphere("arrow", new Vector3(-3, 0, 0), 0.25f);
        k.Box("enemy", Vector3.Zero, Vector3.One);

        k.Step();
        Assert.Empty(k.Take());

        arrow.Transform.Position = new Vector3(-0.6f, 0, 0);
        k.Step();
        Assert.Equal(new[] { "arrow+enemy", "enemy+arrow" }, k.Take());

        arrow.Transform.Position = new Vector3(0.3f, 0.2f, 0);
        k.Step(5);
        Assert.Empty(k.Take());

        arrow.Transform.Position = new Vector3(3, 0, 0);
        k.Step(3);
        Assert.Equal(new[] { "arrow-enemy", "enemy-arrow" }, k.Take());
        Assert.Equal(0, k.Physics.ContactCount);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Only_pairs_with_a_trigger_meet(bool firstTrigger, bool secondTrigger, bool meet)
    {
        var k = new ContactLog();
        k.Sphere("a", Vector3.Zero, trigger: firstTrigger);
        k.Sphere("b", new Vector3(0.5f, 0, 0), trigger: secondTrigger);
        k.Step();
        Assert.Equal(meet ? 2 : 0, k.Take().Count);
    }

    [Theory]
    [InlineData(0, uint.MaxValue, 0, uint.MaxValue, true)]
    [InlineData(1, 0b100u, 2, 0b010u, true)]
    [InlineData(1, 0b100u, 2, 0b100u, false)]
    [InlineData(1, 0b010u, 1, 0b010u, true)]
    [InlineData(3, 0u, 3, uint.MaxValue, false)]
    [InlineData(31, 1u << 5, 5, 1u << 31, true)]
    public void Two_colliders_meet_only_where_each_mask_holds_the_others_layer(int layerA, uint maskA, int layerB, uint maskB, bool meet)
    {
        foreach (bool brute in new[] { false, true })
        {
            var k = new ContactLog();
            k.Physics.BruteForce = brute;
            var a = k.Sphere("a", Vector3.Zero);
            var b = k.Sphere("b", new Vector3(0.5f, 0, 0));
            (a.Layer, a.Mask, b.Layer, b.Mask) = (layerA, maskA, layerB, maskB);
            k.Step();
            Assert.Equal(meet ? 2 : 0, k.Take().Count);
            k.Physics.IgnoreLayers = true;
            k.Step();
            Assert.Equal(meet ? 0 : 2, k.Take().Count);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused(int layer)
    {
        var c = new ContactLog().Sphere("a", Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => c.Layer = layer);
    }

    [Fact]
    public void Colliders_on_one_object_do_not_meet_each_other()
    {
        var k = new ContactLog();
        var a = k.Sphere("a", Vector3.Zero);
        a.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        k.Step();
        Assert.Empty(k.Take());
    }

    public static TheoryData<string> Enders => new() { "disable collider", "hide object", "hide parent" };

    [Theory]
    [MemberData(nameof(Enders))]
    public void Hiding_or_disabling_ends_a_contact_quietly_and_coming_back_enters_again(string how)
    {
        var k = new ContactLog();
        var parent = SceneObject.Create("parent", Vector3.Zero);
        var arrow = k.Sphere("arrow", Vector3.Zero);
        arrow.Transform.SetParent(parent.Transform);
        k.Box("enemy", Vector3.Zero, Vector3.One);
        k.Step();
        k.Take();

        Set(false);
        Assert.Equal(0, k.Physics.ContactCount);
        k.Step(3);
        Assert.Empty(k.Take());

        Set(true);
        k.Step();
        Assert.Equal(new[] { "arrow+enemy", "enemy+arrow" }, k.Take());

        // Off and on again between two steps still counts as a new contact.
        Set(false);
        Set(true);
        k.Step();
        Assert.Equal(new[] { "arrow+enemy", "enemy+arrow" }, k.Take());

        void Set(bool on)
        {
            switch (how)
            {
                case "disable collider": arrow.Enabled = on; break;
                case "hide object": arrow.SceneObject.SetActive(on); break;
                default: parent.SetActive(on); break;
            }
        }
    }

    [Fact]
    public void Destroying_an_object_ends_its_contacts_without_exit()
    {
        var k = new ContactLog();
        var arrow = k.Sphere("arrow", Vector3.Zero);
        k.Box("enemy", Vector3.Zero, Vector3.One);
        k.Step();
        k.Take();

        arrow.SceneObject.Destroy();
        k.Step(3);
        Assert.Empty(k.Take());
        Assert.Equal(0, k.Physics.ContactCount);
        Assert.Equal(1, k.Physics.ColliderCount);
    }

    [Fact]
    public void An_arrow_that_hides_itself_on_its_first_hit_hits_nothing_else()
    {
        var k = new ContactLog();
        var arrow = k.Sphere("arrow", Vector3.Zero, 1f);
        k.Box("enemy1", new Vector3(-0.5f, 0, 0), Vector3.One);
        k.Box("enemy2", new Vector3(0.5f, 0, 0), Vector3.One);
        arrow.GetComponent<ContactLog.Listener>()!.OnEnter = _ => arrow.SceneObject.SetActive(false);

        k.Step();
        Assert.Equal(new[] { "arrow+enemy1" }, k.Take());

        arrow.GetComponent<ContactLog.Listener>()!.OnEnter = null;
        arrow.SceneObject.SetActive(true);
        k.Step();
        Assert.Equal(new[] { "arrow+enemy1", "enemy1+arrow", "arrow+enemy2", "enemy2+arrow" }, k.Take());
    }

    [Fact]
    public void Destroying_the_other_side_in_a_callback_drops_its_pending_callbacks()
    {
        var k = new ContactLog();
        var arrow = k.Sphere("arrow", Vector3.Zero);
        var enemy = k.Box("enemy", Vector3.Zero, Vector3.One);
        k.Box("wall", new Vector3(0.2f, 0, 0), Vector3.One, trigger: true);
        arrow.GetComponent<ContactLog.Listener>()!.OnEnter = other => other.SceneObject.Destroy();

        k.Step();
        // arrow meets enemy first (lower ids), destroys it, then meets the wall and destroys that too;
        // neither victim hears of the arrow, and the enemy-wall contact never starts.
        Assert.Equal(new[] { "arrow+enemy", "arrow+wall" }, k.Take());
        k.Step();
        Assert.Empty(k.Take());
        Assert.True(enemy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_collider_spawned_in_a_callback_joins_at_the_next_step()
    {
        var k = new ContactLog();
        var a = k.Sphere("a", Vector3.Zero);
        k.Sphere("b", Vector3.Zero);
        a.GetComponent<ContactLog.Listener>()!.OnEnter = _ => k.Sphere("c", Vector3.Zero);

        k.Step();
        Assert.Equal(new[] { "a+b", "b+a" }, k.Take());
        a.GetComponent<ContactLog.Listener>()!.OnEnter = null;
        k.Step();
        Assert.Equal(new[] { "a+c", "c+a", "b+c", "c+b" }, k.Take());
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_other_side_still_hears()
    {
        var k = new ContactLog();
        var a = k.Sphere("a", Vector3.Zero);
        k.Sphere("b", Vector3.Zero);
        a.GetComponent<ContactLog.Listener>()!.OnEnter = _ => throw new InvalidOperationException("boom");
        using var capture = new LogCapture();

        k.Step();
        Assert.Equal(new[] { "a+b", "b+a" }, k.Take());
        Assert.True(capture.Contains(LogLevel.Exception, "boom"));
    }

    [Fact]
    public void A_disabled_listener_hears_nothing_while_its_collider_still_counts()
    {
        var k = new ContactLog();
        var a = k.Sphere("a", Vector3.Zero);
        k.Sphere("b", Vector3.Zero);
        a.GetComponent<ContactLog.Listener>()!.Enabled = false;
        k.Step();
        Assert.Equal(new[] { "b+a" }, k.Take());
    }
}
