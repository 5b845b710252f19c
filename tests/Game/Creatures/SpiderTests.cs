/*
 * Checks the crawling spider's turns and speed, and the trigger volume that costs a life when the
 * flashlight is lit. Build assembles one scene holding both scripts and returns them in a Shaft,
 * so a test changes height, light or lives, steps the fixture's clock and reads the results back.
 * The crawl tests leave the player where the fixture put it, while the two volume tests move it
 * into the trigger first.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level.Creatures;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Creatures;

public class SpiderTests
{
    private sealed record Shaft(CreatureFixture F, spider Crawl, spider_see See, LightSource Light);

    /// <summary>
    /// Lays the crawl along Y between end at 28 and start_sp at 157, with X and Z equal on all
    /// three objects so that height alone changes. The up argument becomes end_spider, the
    /// direction flag: false starts the spider downwards, true upwards.
    /// </summary>
    private static Shaft Build(float height, bool up = false)
    {
        var f = new CreatureFixture();
        var spiderObject = f.Scene.CreateObject("spider");
        spiderObject.Transform.Position = new Vector3(50, height, 1.5f);
        SpiderBody.Build(f.Builder, spiderObject);
        var bottom = f.Scene.CreateObject("end");
        bottom.Transform.Position = new Vector3(50, 28, 1.5f);
        var top = f.Scene.CreateObject("start_sp");
        top.Transform.Position = new Vector3(50, 157, 1.5f);
        var crawl = spiderObject.AddComponent(new spider
        {
            spiders = spiderObject.Transform, end = bottom.Transform, start_sp = top.Transform, end_spider = up,
        });
        var volume = f.Scene.CreateObject("spider_see");
        volume.Transform.Position = new Vector3(20, 2, 1.5f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(3, 3, 3), IsTrigger = true });
        var flashlight = f.Scene.CreateObject("FlashLight", f.Player);
        var light = flashlight.AddComponent(new LightSource());
        // The light and the death camera start disabled, so a test that later finds the camera
        // enabled knows the kill did it.
        light.Enabled = false;
        var camera = f.Scene.CreateObject("cam", f.Player).AddComponent(new Camera());
        camera.Enabled = false;
        var see = volume.AddComponent(new spider_see
        {
            flashlight = light, MoveJoy = f.MoveJoy, invt = f.Inventory, take = f.Take, lights = f.Lights, Spider = spiderObject,
            dead_spy = f.DeadPicture, menubtn = f.MenuButton, conbtn = f.ContinueButton, joymove = f.Player,
            spiders = spiderObject.Transform, playeer = f.Player.Transform, Playeer_cam = camera, See = "spider_kill",
            fonMusic = volume.AddComponent(new AudioSource()), live_now = f.Lives, popitok = f.Attempts,
        });
        return new Shaft(f, crawl, see, light);
    }

    /// <summary>
    /// The turn point lies 2 m above end, at 30, and is inclusive. Starting exactly there, one
    /// frame flips the flag and already adds 0.502 times the frame length to the height.
    /// </summary>
    [Fact]
    public void At_exactly_30_the_spider_turns_up_and_steps_in_the_same_frame()
    {
        var s = Build(30f);
        s.F.Step();
        Assert.True(s.Crawl.end_spider);
        Assert.Equal(30f + 0.502f * GameHarness.Frame, s.Crawl.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The upper turn differs from the lower one: the frame that clears the flag leaves the height
    /// at 155.1, and the descent shows up in the second frame.
    /// </summary>
    [Fact]
    public void At_exactly_155_1_the_spider_turns_down_without_a_step()
    {
        var s = Build(155.1f, up: true);
        s.F.Step();
        Assert.False(s.Crawl.end_spider);
        Assert.Equal(155.1f, s.Crawl.Transform.Position.Y, 4);
        s.F.Step();
        Assert.True(s.Crawl.Transform.Position.Y < 155.1f);
    }

    [Fact]
    public void The_spider_covers_0_502_m_a_second_towards_its_points()
    {
        var s = Build(100f);
        // Ten seconds at 0.502 m/s make 5.02 m, so the spider ends near 94.98, well clear of both
        // turn points.
        s.F.StepSeconds(10f);
        Assert.Equal(100f - 5.02f, s.Crawl.Transform.Position.Y, 2);
    }

    [Fact]
    public void In_its_volume_the_dark_is_safe_and_the_flashlight_kills_once()
    {
        var s = Build(100f);
        s.F.PlacePlayer(new Vector3(20, 2, 1.5f));
        // Five seconds inside the volume with the light off must leave all 5 lives, which proves
        // that presence alone does not kill.
        s.F.StepSeconds(5f);
        Assert.Equal(5, s.F.Lives.live);

        s.Light.Enabled = true;
        s.F.Step();
        Assert.Equal(4, s.F.Lives.live);
        Assert.Equal("(4)", s.F.Attempts.Text);
        Assert.False(s.Light.Enabled);
        Assert.False(s.Crawl.Enabled);
        Assert.False(s.Crawl.Owner.GetComponent<Animator>()!.Enabled);
        Assert.True(s.See.Playeer_cam!.Enabled);
        Assert.True(s.F.DeadPicture.ActiveSelf && s.F.ContinueButton.ActiveSelf);

        s.Light.Enabled = true; // switched on again while the death screen waits
        s.F.Step(10);
        Assert.Equal(4, s.F.Lives.live);
    }

    [Fact]
    public void The_last_attempt_hides_continue()
    {
        var s = Build(100f);
        // With one life left the kill brings the count to 0, and the continue button that the
        // earlier kill showed must stay hidden.
        s.F.Lives.live = 1;
        s.F.PlacePlayer(new Vector3(20, 2, 1.5f));
        s.Light.Enabled = true;
        s.F.Step(2);
        Assert.Equal(0, s.F.Lives.live);
        Assert.False(s.F.ContinueButton.ActiveSelf);
    }
}
