/*
 * Checks how a scene reports trigger contacts to scripts. The constructor builds a 2 m trigger box
 * turned 45 degrees and a walker standing 10 m away, each with a Recorder that notes its
 * callbacks. A test moves an object or flips a switch, steps the scene, then compares the notes
 * with the exact calls expected. The notes pile up for the whole test, so an expected list covers
 * everything heard since construction.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Interaction;

public class TriggerTests
{
    private sealed class Recorder : Script
    {
        public readonly List<string> Calls = new();
        public override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Owner.Name);
        public override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.Owner.Name);
        public override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Owner.Name);
    }

    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly Recorder _volumeScript;
    private readonly Recorder _walkerScript;
    private readonly BoxCollider _volume;
    private readonly CharacterController _walker;

    public TriggerTests()
    {
        var volume = _scene.CreateObject("volume");
        volume.Transform.Position = new Vector3(0, 1, 0);
        volume.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        _volume = volume.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        _volumeScript = volume.AddComponent(new Recorder());

        var walker = _scene.CreateObject("walker");
        walker.Transform.Position = new Vector3(-10, 1, 0);
        _walker = walker.AddComponent(new CharacterController { Radius = 0.3f, Height = 1.8f, Center = Vector3.Zero });
        _walkerScript = walker.AddComponent(new Recorder());
        // A first frame with the walker far off, so that any contact a test sees comes from its
        // own moves.
        Step();
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _scene.Step(GameHarness.Frame);
    }

    /// <summary>
    /// Height stays at 1, level with the volume's centre, so x and z alone decide whether the two
    /// touch.
    /// </summary>
    private void PutWalkerAt(float x, float z) => _walker.Transform.Position = new Vector3(x, 1, z);

    [Fact]
    public void Walking_in_and_out_sends_enter_stay_exit_to_both_sides()
    {
        PutWalkerAt(0, 0);
        // The first of these frames gives the enter and the other two a stay each. Of the two
        // frames after the walker leaves, the first gives the exit and the second must add
        // nothing.
        Step(3);
        PutWalkerAt(10, 0);
        Step(2);
        Assert.Equal(new[] { "enter walker", "stay walker", "stay walker", "exit walker" }, _volumeScript.Calls);
        Assert.Equal(new[] { "enter volume", "stay volume", "stay volume", "exit volume" }, _walkerScript.Calls);
    }

    [Fact]
    public void The_turned_volume_is_met_by_its_shape_not_its_bounds()
    {
        // The volume's corner region at (1.2, 1.2) lies inside its bounds (±1.41) but outside the turned box.
        PutWalkerAt(1.3f, 1.3f);
        // A side of the turned box crosses the diagonal 1 m from the centre. The walker stands
        // 1.84 m out, so its 0.3 m radius falls well short.
        Step();
        Assert.Empty(_volumeScript.Calls);
        // Along x the turned box reaches out to its corner at 1.41, so 1.2 is inside.
        PutWalkerAt(1.2f, 0);
        Step();
        Assert.Equal(new[] { "enter walker" }, _volumeScript.Calls);
    }

    [Fact]
    public void Static_colliders_lying_in_a_volume_send_nothing()
    {
        var wall = _scene.CreateObject("wall");
        wall.Transform.Position = new Vector3(0, 1, 0);
        // The slab passes right through the volume's middle, so only its lack of a body flag can
        // keep the list empty.
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 0.2f, 4) });
        wall.AddComponent(new Recorder());
        Step(3);
        Assert.Empty(_volumeScript.Calls);
    }

    [Fact]
    public void A_collider_flagged_as_a_body_is_noticed()
    {
        var crawler = _scene.CreateObject("crawler");
        crawler.Transform.Position = new Vector3(0.5f, 1, 0);
        crawler.AddComponent(new SphereCollider { Radius = 0.2f }).IsBody = true;
        Step();
        Assert.Equal(new[] { "enter crawler" }, _volumeScript.Calls);
    }

    [Fact]
    public void Switching_the_volume_off_ends_the_contact()
    {
        PutWalkerAt(0, 0);
        Step();
        _volume.Enabled = false;
        // Two frames show that the exit is sent once and not repeated.
        Step(2);
        Assert.Equal(new[] { "enter walker", "exit walker" }, _volumeScript.Calls);
        _volume.Enabled = true;
        // The walker never moved, yet switching the volume back on counts as a new entry.
        Step();
        Assert.Equal("enter walker", _volumeScript.Calls[^1]);
    }

    [Fact]
    public void Disabled_scripts_hear_nothing()
    {
        _volumeScript.Enabled = false;
        PutWalkerAt(0, 0);
        Step();
        Assert.Empty(_volumeScript.Calls);
        // Only the script is off, not its collider, so the other side still hears of the contact.
        Assert.Equal(new[] { "enter volume" }, _walkerScript.Calls);
    }

    [Fact]
    public void Contacts_are_compared_after_the_frames_scripts_moved_things()
    {
        var mover = _scene.CreateObject("mover").AddComponent(new MoverScript { Target = _walker.Transform });
        // The walker is moved inside this very frame. An enter in the same frame means contacts
        // are worked out after Update.
        Step();
        Assert.Equal(new[] { "enter walker" }, _volumeScript.Calls);
        Assert.True(mover.Moved);
    }

    private sealed class MoverScript : Script
    {
        public Transform? Target;
        public bool Moved;

        protected override void Update()
        {
            if (Moved || Target == null) return;
            Target.Position = new Vector3(0, 1, 0);
            Moved = true;
        }
    }
}
