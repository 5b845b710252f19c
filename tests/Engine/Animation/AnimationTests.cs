/*
 * Checks how ClipPlayer and Animator move objects as a scene is stepped by hand. Each test builds
 * its objects in a fresh scene, starts a clip or state, advances time with Steps and compares the
 * transform with a value worked out from the clip's keys. Most positions follow from Slide, which
 * moves x from 0 to 10 in one second, so each step of 0.1 s adds 1. The two components part ways
 * at the end of a clip: the animator goes on holding the last pose, while a player that does not
 * loop can let the object go.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using Xunit;

namespace DarkCarriage.Tests.Engine.Animation;

public class AnimationTests
{
    private const float Dt = 0.1f;
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);

    /// <summary>
    /// The key at 1 s is passed before the key at 0 s, so each test that uses this clip also relies
    /// on keys being accepted out of order.
    /// </summary>
    private static AnimationClip Slide(string name = "slide", bool loop = false, string path = "") =>
        new AnimationClip(name, 1f, loop).Position(path, (1f, new Vector3(10, 0, 0)), (0f, Vector3.Zero));

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) _scene.Step(Dt);
    }

    /// <summary>
    /// Times are sums of 0.1f steps and carry rounding error, hence the tolerance of a thousandth.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 1e-3f, expected + 1e-3f);

    /// <summary>
    /// Worked through: 3 steps reach 0.3 s and x 3; 15 steps pass the end and stay at x 10; 13
    /// steps of the looping clip wrap from 1.3 s to 0.3 s, so x is 3 again.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3f)]
    [InlineData(false, 15, 10f)] // ended: holds the last key
    [InlineData(true, 13, 3f)]   // looped round once
    public void Clip_player_samples_loops_and_holds(bool loop, int frames, float expectedX)
    {
        var o = _scene.CreateObject("door");
        var clips = o.AddComponent(new ClipPlayer()).AddClip(Slide(loop: loop));
        clips.Play();
        Steps(frames);
        Near(expectedX, o.Transform.LocalPosition.X);
    }

    [Fact]
    public void Clip_wins_over_the_scripts_transform_and_rotations_slerp()
    {
        var root = _scene.CreateObject("rig");
        var arm = _scene.CreateObject("arm", _scene.CreateObject("body", root));
        // The path is resolved downwards from the object that carries the player, so it names body
        // and arm but not rig.
        var clip = new AnimationClip("turn", 1f).Rotation("body/arm", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)));
        var clips = root.AddComponent(new ClipPlayer()).AddClip(clip);
        clips.Play("turn");
        Steps(4);
        arm.Transform.LocalRotation = Quaternion.Identity; // a script moving it is overridden in the same frame
        Steps(1);
        // Five steps in all are half of the one-second turn, so 45 of the 90 degrees; the identity
        // set by hand must not show.
        Near(45f, arm.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void Animator_crossfades_from_the_pose_at_the_switch()
    {
        var o = _scene.CreateObject("ghost");
        var animator = o.AddComponent(new Animator { CrossFade = 0.5f })
            .AddState("walk", Slide("walk"))
            .AddState("stand", new AnimationClip("stand", 1f).Position("", (0f, new Vector3(0, 0, 4))));
        animator.Play("walk");
        Steps(5); // x 5, with the fade over
        Near(5f, o.Transform.LocalPosition.X);

        // The fade starts from the pose frozen at the switch, x 5. One step is 0.1 / 0.5 = 0.2 of
        // it, so x is 5 * 0.8 = 4 and z is 4 * 0.2 = 0.8; had the walk kept running underneath, x
        // would be 4.8.
        animator.Play("stand");
        Steps(1); // a fifth of the way from (5,0,0) to (0,0,4)
        Near(4f, o.Transform.LocalPosition.X);
        Near(0.8f, o.Transform.LocalPosition.Z);
        Assert.Equal("stand", animator.CurrentState);
        Near(0.1f, animator.StateTime);
        Steps(5);
        Assert.Equal(new Vector3(0, 0, 4), o.Transform.LocalPosition);
    }

    [Fact]
    public void Playing_the_current_state_keeps_it_going_and_unknown_states_do_nothing()
    {
        var o = _scene.CreateObject("statue");
        var animator = o.AddComponent(new Animator { CrossFade = 0f }).AddState("walk", Slide("walk"));
        animator.Play("walk");
        Steps(3);
        // A restart here would leave x at 1 after the next step; x 4 shows that the clip's time
        // ran on through both calls.
        animator.Play("walk");
        animator.Play("fly");
        Steps(1);
        Assert.Equal("walk", animator.CurrentState);
        Near(4f, o.Transform.LocalPosition.X);
        Assert.False(animator.HasState("fly"));
    }

    [Fact]
    public void Disabled_animator_holds_still_and_ignores_play()
    {
        var o = _scene.CreateObject("door");
        var animator = o.AddComponent(new Animator { CrossFade = 0f }).AddState("open", Slide("open")).AddState("shut", Slide("shut"));
        animator.Play("open");
        Steps(2);
        // Time stands still while disabled: x stays at 2 over three steps and goes on to 3 once
        // enabled, where a running clock would have given 6. Both states share the same motion, so
        // only CurrentState shows that the call for "shut" was dropped.
        animator.Enabled = false;
        animator.Play("shut");
        Steps(3);
        Near(2f, o.Transform.LocalPosition.X);
        Assert.Equal("open", animator.CurrentState);
        animator.Enabled = true;
        Steps(1);
        Near(3f, o.Transform.LocalPosition.X);
    }

    [Fact]
    public void Rebind_restores_the_bind_pose_with_no_state()
    {
        var o = _scene.CreateObject("phone");
        // This position, set before the animator is added, is the pose that Rebind must bring
        // back; the two steps afterwards show that nothing samples the clip any more.
        o.Transform.LocalPosition = new Vector3(0, 2, 0);
        var animator = o.AddComponent(new Animator()).AddState("ring", Slide("ring"));
        animator.Play("ring");
        Steps(4);
        animator.Rebind();
        Steps(2);
        Assert.Null(animator.CurrentState);
        Assert.Equal(new Vector3(0, 2, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Destroyed_target_is_skipped_and_the_rest_still_plays()
    {
        var root = _scene.CreateObject("rig");
        var lid = _scene.CreateObject("lid", root);
        var handle = _scene.CreateObject("handle", root);
        // Three targets cover three cases: one destroyed midway, one that lives on and one path
        // that matches no object. The lid stops at 0.2, its value after the second step, while the
        // handle reaches 0.4 after all four.
        var clip = new AnimationClip("open", 1f)
            .Position("lid", (0f, Vector3.Zero), (1f, Vector3.One))
            .Position("handle", (0f, Vector3.Zero), (1f, Vector3.One))
            .Position("missing/child", (0f, Vector3.Zero), (1f, Vector3.One));
        var clips = root.AddComponent(new ClipPlayer()).AddClip(clip);
        clips.Play();
        Steps(1);
        _scene.Destroy(lid); // gone at the end of the next frame, which still moves it
        Steps(3);
        Near(0.2f, lid.Transform.LocalPosition.X);
        Near(0.4f, handle.Transform.LocalPosition.X);
    }

    [Fact]
    public void Destroyed_animator_stops_sampling()
    {
        var o = _scene.CreateObject("ghost");
        var animator = o.AddComponent(new Animator { CrossFade = 0f }).AddState("walk", Slide("walk"));
        animator.Play("walk");
        Steps(2);
        _scene.Destroy(animator); // gone at the end of the next frame
        Steps(3);
        // Two steps before the call and the one frame that still samples give x 3; without the
        // removal it would be 5.
        Near(3f, o.Transform.LocalPosition.X);
    }

    [Fact]
    public void Clip_player_blends_in_from_where_the_object_stands_and_lets_go_at_the_end()
    {
        var o = _scene.CreateObject("player");
        o.Transform.LocalPosition = new Vector3(0, 0, 5);
        var clips = o.AddComponent(new ClipPlayer { BlendIn = 0.5f }).AddClip(Slide());
        clips.Play();
        Steps(1); // a fifth of the way from (0,0,5) to the clip's (1,0,0)
        Near(0.2f, o.Transform.LocalPosition.X);
        Near(4f, o.Transform.LocalPosition.Z);
        // Eleven steps make 1.1 s, just past the end of the one-second clip, so the player has
        // stopped and no longer writes the position.
        Steps(10);
        Assert.False(clips.IsPlaying);
        o.Transform.LocalPosition = Vector3.Zero; // free to move once the clip is over
        Steps(2);
        Assert.Equal(Vector3.Zero, o.Transform.LocalPosition);
    }

    [Fact]
    public void A_held_pose_leaves_the_transform_unmoved_until_a_script_moves_it()
    {
        var o = _scene.CreateObject("door");
        var clip = new AnimationClip("open", 0.5f)
            .Rotation("", (0f, Vector3.Zero), (0.5f, new Vector3(0, 95, 0)))
            .Position("", (0f, Vector3.Zero), (0.5f, Vector3.One));
        var animator = o.AddComponent(new Animator()).AddState("open", clip);
        animator.Play("open");
        Steps(10);
        // By now the clip is over and its pose held. An unchanged ChainVersion shows that holding
        // a pose does not count as moving the object, yet a change made from outside is still
        // overwritten on the next step.
        int version = o.Transform.ChainVersion;
        Steps(5);
        Assert.Equal(version, o.Transform.ChainVersion);
        o.Transform.LocalPosition = Vector3.Zero;
        Steps(1);
        Assert.Equal(Vector3.One, o.Transform.LocalPosition); // still held by the animator
    }
}
