/*
 * Checks objects of the freshly loaded level by name: their active flags, tags, layers,
 * components, child order and heights. No test here steps the scene, so each sees the state that
 * loading leaves. xunit creates the class anew for each test case, so every row of a theory gets
 * its own harness.
 */
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// What the creatures' and puzzles' scripts expect of the areas' objects as the level loads.
public class AreaContractTests
{
    private readonly GameHarness _h = new();

    /// <summary>
    /// Looks at the object's own flag, so being hidden only through an inactive parent would not
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("spider")]
    [InlineData("final")]
    [InlineData("parts_02")]
    [InlineData("r_t")]
    [InlineData("e_t_a")]
    [InlineData("u_t_a")]
    public void Starts_hidden(string name) => Assert.False(_h.Find(name)!.ActiveSelf);

    /// <summary>
    /// The order of children counts as well: the refusal label must be child 0 and the aim label
    /// child 1, so inserting another child before them breaks this.
    /// </summary>
    [Theory]
    [InlineData("Class_room_door")]
    [InlineData("Dashboard")]
    [InlineData("box_zagadga_floor")]
    [InlineData("door_shaft")]
    [InlineData("door_final")]
    public void Interactive_objects_carry_the_tag_layer_script_and_two_labels(string name)
    {
        var o = _h.Find(name)!;
        Assert.Equal((PointerController.ActiveObjectTag, PointerController.TargetLayer), (o.Tag, o.Layer));
        Assert.NotNull(o.GetComponent<ActiveObject>());
        Assert.NotNull(o.GetComponent<BoxCollider>());
        Assert.Equal(["refusal_label", "aim_label"], new[] { o.GetChild(0)!.Name, o.GetChild(1)!.Name });
    }

    /// <summary>
    /// A collider alone is not enough: an object on layer 1 or 2 fails too. The kind of collider is
    /// left open.
    /// </summary>
    [Theory]
    [InlineData("target")]
    [InlineData("target2")]
    [InlineData("new_monster_target_up")]
    [InlineData("new_monster_target_down")]
    [InlineData("new_monster2.0")]
    public void Way_points_and_the_monster_have_colliders_every_creature_ray_sees(string name)
    {
        var o = _h.Find(name)!;
        Assert.NotNull(o.GetComponent<Collider>());
        Assert.NotEqual(1, o.Layer);
        Assert.NotEqual(2, o.Layer);
    }

    /// <summary>
    /// The end point must lie at 30 or lower and the start at 155.1 or higher. The height 101.678
    /// is one unit above the 100.678 floor that the doorway table gives between shaft and monster
    /// hall, which matches the floor + 1 the route walker expects of a standing player.
    /// </summary>
    [Fact]
    public void The_spider_turns_within_its_heights_and_the_volume_over_the_gap_holds_the_deck_height()
    {
        Assert.True(_h.Find("spider_end")!.Transform.Position.Y <= 30f);
        Assert.True(_h.Find("spider_start")!.Transform.Position.Y >= 155.1f);
        var volume = _h.Find("teleport_girder")!.GetComponent<BoxCollider>()!;
        Assert.True(volume.IsTrigger);
        Assert.InRange(101.678f, volume.Bounds.Min.Y, volume.Bounds.Max.Y);
    }

    [Fact]
    public void The_doors_have_their_states_and_every_area_is_a_render_area()
    {
        Assert.True(_h.Find("Class_room_door")!.GetComponent<Animator>()!.HasState("train_open_door"));
        Assert.True(_h.Find("Class_room_door")!.GetComponent<Animator>()!.HasState("train_close_door"));
        Assert.True(_h.Find("Class_room_back_door")!.GetComponent<Animator>()!.HasState("Class_room_open"));
        foreach (var area in new[] { "Stairwell", "WestHall", "ClassRoom", "LabyrinthRoom", "SpiderShaft", "MonsterHall" })
            Assert.NotNull(_h.Find(area)!.GetComponent<RenderArea>());
    }
}
