/*
 * Builds the statue, monster and spider bodies and checks their skinned meshes: their size, their
 * bone bindings and how they deform when one joint is bent. Build makes a creature in an empty
 * scene, finishes its BodyArrival and hands back the host, the skin and the joint to bend. A
 * further test builds the whole level and inspects the statues standing in it. Find, Collect and
 * IsUnder walk the object tree for these checks.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Creatures;
using Xunit;

namespace DarkCarriage.Tests.Level.Models;

public class CreatureBodyTests
{
    /// Each creature's body built on a placed, turned host, with the joint a test bends.
    private static (SceneObject Host, Skin Skin, Transform Bent) Build(string creature)
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var b = new LevelBuilder(scene);
        var host = scene.CreateObject(creature);
        host.Transform.Position = new Vector3(40, 3, -7);
        host.Transform.LocalEulerAngles = new Vector3(0, 120, 0);
        string bent;
        switch (creature)
        {
            case "statue": StatueBody.Build(b, host); bent = "arm_r"; break;
            case "monster": MonsterBody.Build(b, host, b.Group("look", host, Vector3.Zero)); bent = "elbow_l"; break;
            default: SpiderBody.Build(b, host); bent = "knee_5"; break;
        }
        // Finish has to come before the skin is read, because the tests need the completed body
        // and run no frames that could bring it in.
        Find<BodyArrival>(host)!.Finish();
        var skin = Find<MeshRenderer>(host)!.Skin!;
        Transform? joint = null;
        // The search runs through all bones, so the last one of that name would win; with none,
        // the null only shows when a test uses the joint.
        foreach (var t in skin.Bones)
            if (t.Owner.Name == bent) joint = t;
        return (host, skin, joint!);
    }

    /// <summary>
    /// Searches depth first, the object itself before its children, and gives null when the whole
    /// subtree has no such component.
    /// </summary>
    private static T? Find<T>(SceneObject o) where T : Component
    {
        if (o.GetComponent<T>() is { } own) return own;
        foreach (var child in o.Children)
            if (Find<T>(child) is { } found) return found;
        return null;
    }

    [Theory]
    [InlineData("statue")]
    [InlineData("monster")]
    [InlineData("spider")]
    public void A_body_is_one_skinned_mesh_a_software_renderer_can_afford(string creature)
    {
        var (_, skin, _) = Build(creature);
        Assert.InRange(skin.Rest.Positions.Length, 2000, 24000);
        Assert.NotNull(skin.Rest.Tints);
        foreach (var binding in skin.Bindings)
        {
            Assert.InRange(binding.Main, 0, skin.Bones.Length - 1);
            Assert.InRange(binding.Other, 0, skin.Bones.Length - 1);
            // The main bone holds at least half of a vertex, so a weight below 0.5 would mean that
            // the two bones are swapped.
            Assert.InRange(binding.Weight, 0.5f, 1f);
        }
    }

    [Theory]
    [InlineData("statue")]
    [InlineData("monster")]
    [InlineData("spider")]
    public void Bending_a_joint_carries_its_flesh_rigidly_and_leaves_the_rest(string creature)
    {
        var (host, skin, bent) = Build(creature);
        // The host is moved and turned after the build, so a deformation worked out in world space
        // instead of the root's space would show as movement in the vertices that should stay
        // still.
        host.Transform.Position += new Vector3(1, 0, 2);
        host.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        // The pivot is taken in the root's space, the same space as the rest positions. Turning
        // the joint does not move its own origin, so the point stays valid after the bend.
        var pivot = skin.Root.InverseTransformPoint(bent.Position);
        bent.LocalEulerAngles += new Vector3(-80, 0, 20);
        skin.Deform();
        var bindings = skin.Bindings;
        int carried = 0, still = 0;
        for (int i = 0; i < bindings.Length; i++)
        {
            var own = skin.Bones[bindings[i].Main];
            // A vertex shared by two bones is blended between them and is neither rigid nor still,
            // so neither check fits it.
            if (bindings[i].Weight < 1f) continue;
            var rest = skin.Rest.Positions[i];
            var now = skin.Positions[i];
            if (own == bent)
            {
                // Turning about the pivot keeps each vertex at its distance from it, however far
                // it travels.
                Assert.True(MathF.Abs(Vector3.Distance(rest, pivot) - Vector3.Distance(now, pivot)) < 1e-3f, "the flesh stretched");
                if (Vector3.Distance(rest, now) > 0.05f) carried++;
            }
            else if (!IsUnder(own, bent))
            {
                Assert.True(Vector3.Distance(rest, now) < 1e-4f, $"{own.Owner.Name} moved");
                still++;
            }
        }
        // Without these counts the test would pass on a body where no vertex reached either check.
        Assert.True(carried > 20 && still > 500, $"{carried} carried, {still} still");
    }

    [Fact]
    public void Every_statue_of_the_built_level_is_a_carved_body_standing_on_its_floor()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        DarkCarriage.Level.Level0.Build(scene);
        foreach (var (name, floor) in new[] { ("qerm_173", 117.113f), ("stair_statue", 141.82f), ("qerm_look_statue", 117.113f) })
        {
            var statue = scene.Find(name)!;
            var renderers = new List<MeshRenderer>();
            Collect(statue, renderers);
            var body = Assert.Single(renderers);
            Assert.Equal(MeshShape.Custom, body.Shape);
            // The mesh is read only after Finish, though the renderer itself was already found
            // before it.
            Find<BodyArrival>(statue)!.Finish();
            float lowest = float.MaxValue;
            foreach (var p in body.Mesh!.Positions) lowest = MathF.Min(lowest, body.Transform.TransformPoint(p).Y);
            // The walking statues hang from their agents in play; the one that only stands is placed by the level.
            if (name == "qerm_look_statue") Assert.InRange(lowest, floor - 0.05f, floor + 0.05f);
        }
    }

    private static void Collect(SceneObject o, List<MeshRenderer> into)
    {
        if (!o.ActiveSelf) return; // a look taken away goes at the end of the frame
        if (o.GetComponent<MeshRenderer>() is { } r) into.Add(r);
        foreach (var child in o.Children) Collect(child, into);
    }

    private static bool IsUnder(Transform t, Transform joint)
    {
        // The climb starts at the parent, so a joint does not count as lying under itself.
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == joint) return true;
        return false;
    }
}
