/*
 * Checks that a skinned mesh bends with its bones, using a three-vertex arm whose expected
 * positions can be worked out by hand. Each test builds an Arm, turns or moves some transforms,
 * calls Deform and compares the results in the root's own space. Deform has to be called after the
 * bones change, since Positions and Normals hold its last result.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Xunit;

namespace DarkCarriage.Tests.Engine.Rendering;

public class SkinTests
{
    /// A root with an upper bone at its origin and a lower bone 1 m down it (an arm and its elbow), and a
    /// mesh of three vertices: one on each bone and one at the elbow shared half and half.
    private sealed class Arm
    {
        public readonly SceneObject Root, Upper, Lower;
        public readonly Skin Skin;

        public Arm()
        {
            var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
            Root = scene.CreateObject("root");
            // The root stands off the origin and is turned, so rest poses taken in world space
            // instead of relative to the root would show up as wrong positions.
            Root.Transform.Position = new Vector3(10, 0, 0);
            Root.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            Upper = scene.CreateObject("upper", Root);
            Lower = scene.CreateObject("lower", Upper);
            Lower.Transform.LocalPosition = new Vector3(0, -1, 0);
            var rest = new MeshData("arm",
                [new(0.1f, -0.5f, 0), new(0.1f, -1f, 0), new(0.1f, -1.5f, 0)],
                [Vector3.UnitX, Vector3.UnitX, Vector3.UnitX], new Vector2[3], [0, 1, 2]);
            Transform[] bones = [Upper.Transform, Lower.Transform];
            // There is one binding per vertex: two bone indices and the share of the first. (0, 1,
            // 0.5) splits the elbow vertex evenly, while (0, 0, 1) and (1, 1, 1) tie a vertex to
            // one bone. The rest poses are read from the bones as they stand now, so this must
            // come before any bone is turned.
            Skin = new Skin(rest, Root.Transform, bones, Skin.PosesOf(Root.Transform, bones),
                [new BoneBinding(0, 0, 1f), new BoneBinding(0, 1, 0.5f), new BoneBinding(1, 1, 1f)]);
        }
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    [Fact]
    public void At_rest_and_with_the_root_moved_the_mesh_keeps_its_rest_shape()
    {
        var arm = new Arm();
        // Moving the root carries the bones along, so nothing changes relative to it and the
        // positions must equal the rest ones.
        arm.Root.Transform.Position += new Vector3(3, 2, 1);
        arm.Root.Transform.LocalEulerAngles = new Vector3(0, 90, 10);
        arm.Skin.Deform();
        for (int i = 0; i < 3; i++) Near(arm.Skin.Rest.Positions[i], arm.Skin.Positions[i]);
    }

    [Fact]
    public void Each_vertex_follows_its_bones_and_a_shared_one_goes_half_way()
    {
        var arm = new Arm();
        arm.Lower.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // the forearm swings up to the side
        arm.Skin.Deform();
        var turn = Euler.ToQuaternion(new Vector3(0, 0, 90));
        // The lower bone turns about its own origin at (0, -1, 0), so the vertex's offset from
        // there, (0.1, -0.5, 0), is turned and then added back.
        var onLower = new Vector3(0, -1, 0) + Vector3.Transform(new Vector3(0.1f, -0.5f, 0), turn);
        Near(new Vector3(0.1f, -0.5f, 0), arm.Skin.Positions[0]);
        Near(onLower, arm.Skin.Positions[2]);
        Near((new Vector3(0.1f, -1f, 0) + (new Vector3(0, -1, 0) + Vector3.Transform(new Vector3(0.1f, 0, 0), turn))) / 2, arm.Skin.Positions[1]);
        Near(Vector3.Transform(Vector3.UnitX, turn), arm.Skin.Normals[2]);
        // The mean of two unit normals at right angles is only about 0.71 long, so Deform has to
        // bring it back to length 1.
        Assert.Equal(1f, arm.Skin.Normals[1].Length(), 4);
    }

    [Fact]
    public void A_stand_in_follows_the_bones_of_the_vertices_it_was_merged_from()
    {
        var arm = new Arm();
        // Two vertices: the elbow's and the forearm's end.
        var coarse = new MeshData("arm (far)", [new(0.1f, -1f, 0), new(0.1f, -1.5f, 0)], [Vector3.UnitX, Vector3.UnitX], new Vector2[2], [0, 1, 1]);
        // The list names, for each coarse vertex, the full vertex whose binding it takes: 0
        // follows the elbow and 1 the forearm's end.
        var standIn = arm.Skin.StandIn(coarse, [1, 2]);
        arm.Lower.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        arm.Skin.Deform();
        standIn.Deform();
        Near(arm.Skin.Positions[1], standIn.Positions[0]);
        Near(arm.Skin.Positions[2], standIn.Positions[1]);
        Assert.Same(arm.Skin.Root, standIn.Root);
    }

    [Fact]
    public void Bending_every_frame_allocates_nothing()
    {
        var arm = new Arm();
        // Runs once before measuring, so one-time costs are not counted.
        arm.Skin.Deform();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // A new angle each time gives Deform a changed pose to work on.
            arm.Upper.Transform.LocalEulerAngles = new Vector3(i, 0, 0);
            arm.Skin.Deform();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Its_reach_holds_the_rest_mesh_with_room_to_swing()
    {
        var arm = new Arm();
        var rest = arm.Skin.Rest.Bounds;
        // The rest mesh spans y -1.5 to -0.5, and the reach must go past both ends, as a swinging
        // arm leaves its rest bounds.
        Assert.True(arm.Skin.Reach.Min.Y < rest.Min.Y && arm.Skin.Reach.Max.Y > rest.Max.Y);
        Transform[] one = [arm.Upper.Transform];
        // One binding for a mesh of three vertices has to be refused when the skin is built, not
        // when it is first bent.
        Assert.Throws<ArgumentException>(() => new Skin(arm.Skin.Rest, arm.Root.Transform, one, Skin.PosesOf(arm.Root.Transform, one),
            [new BoneBinding(0, 0, 1f)]));
    }
}
