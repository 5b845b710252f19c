/*
 * Plays the ending from the last door and checks it at points on its timeline. AtTheLastDoor and
 * OpenTheDoor bring a full game to the moment the ending starts; the tests then step by
 * EndingWalk's own timing constants, so they follow when those are retuned. The last test instead
 * builds the ending in a small HUD scene, where the walk's memory use can be measured apart from
 * the level's scripts.
 */
using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Level;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// The last door: the view walks out through it into the dawn, then the ending's words and its button come
/// up in the player's language, and the button goes back to the menu.
public class EndingTests
{
    /// <summary>
    /// The language is set before the game starts, and the player is placed at the door because the
    /// action button used next takes no target of its own.
    /// </summary>
    private static GameHarness AtTheLastDoor(int language = 1)
    {
        var h = new GameHarness();
        h.Preferences.SetInt("language", language);
        h.StartNewGame();
        Assert.True(PlayerPlacement.GoTo(h.Scene, "door_final"));
        h.Step(5);
        return h;
    }

    private static void OpenTheDoor(GameHarness h)
    {
        h.Control().TakeOrActiveObject();
        h.Step();
    }

    /// <summary>
    /// W is the colour's alpha: 0 means the words are there but can't be seen yet.
    /// </summary>
    private static float Alpha(GameHarness h, string name) => h.Find(name)!.GetComponent<UiText>()!.Color.W;

    /// <summary>
    /// The title's caption is already set when the door opens, though still transparent; the button
    /// is read only once its fade is over. Tapping it must give the harness a different Scene, so
    /// the last check looks at the new level.
    /// </summary>
    [Theory]
    [InlineData(1, "You got out.", "Menu")]
    [InlineData(2, "Du bist entkommen.", "Menü")]
    public void The_last_door_shows_the_ending_whose_button_reloads_the_level(int language, string title, string button)
    {
        var h = AtTheLastDoor(language);
        OpenTheDoor(h);
        Assert.True(h.Shown("final"));
        Assert.Equal("ending", h.Screen());
        Assert.Equal(title, h.Caption("final_title"));

        h.StepSeconds(EndingWalk.MenuAt + EndingWalk.FadeSeconds);
        Assert.Equal(button, h.Caption("final_menu_t"));
        var before = h.Scene;
        h.Tap("final_menu");
        Assert.NotSame(before, h.Scene);
        Assert.False(h.Shown("final"));
    }

    [Fact]
    public void The_door_swings_open_the_view_walks_out_and_only_then_the_words_and_the_button_come_up()
    {
        var h = AtTheLastDoor();
        // Taken before the door opens, as the value to compare the ending camera's starting point
        // with.
        var eye = h.Find("PlayerCamera")!.Transform.Position;
        OpenTheDoor(h);
        var view = h.Find(DawnOutside.CameraName)!.Transform;
        Assert.Equal(eye, view.Position, new Vector3Comparer(0.05f)); // the walk starts from the player's eyes
        Assert.Equal(0f, Alpha(h, "final_title"));
        Assert.False(h.Shown("final_menu"));

        h.StepSeconds(EndingWalk.DoorAt + 0.1f);
        Assert.Equal(Doors.SwingOpenClip, h.Find("door_final")!.GetComponent<ClipPlayer>()!.CurrentClip);

        // Added to the time already stepped, so the walk is over by now, yet the words and the
        // button must still be held back. The way out leads towards smaller x.
        h.StepSeconds(EndingWalk.ApproachSeconds + EndingWalk.WalkSeconds);
        Assert.True(view.Position.X < DawnOutside.WallX - 3f, $"still at {view.Position}"); // out through the west wall
        Assert.Equal(0f, Alpha(h, "final_title"));
        Assert.False(h.Shown("final_menu"));

        // Steps only what remains until the button has faded in, measured from the walk's own
        // clock, since the earlier waits were rounded to whole frames and would otherwise add up.
        h.StepSeconds(EndingWalk.MenuAt + EndingWalk.FadeSeconds - h.Find("final")!.GetComponent<EndingWalk>()!.Elapsed);
        Assert.Equal(1f, Alpha(h, "final_title"), 3);
        Assert.True(Alpha(h, "final_line") > 0.5f);
        Assert.True(h.Shown("final_menu"));
        Assert.False(h.Shown("HUD"));
        Assert.False(h.Shown("new_monster")); // the hall falls silent behind the player
        Assert.Equal("ending", h.Screen());
    }

    [Fact]
    public void The_dawn_its_camera_and_its_light_are_live_only_during_the_ending()
    {
        var h = AtTheLastDoor();
        var contents = new SceneContents();
        // Kept from before the ending, which changes the fog colour, to check at the end that it
        // is put back.
        var hallAir = h.Scene.Fog.FogColor;
        // The collected lights and cameras describe the scene at the time of the call, so Collect
        // is repeated after each change before they are read.
        contents.Collect(h.Scene);
        Assert.Equal("PlayerCamera", contents.ViewCamera(h.Scene)!.Owner.Name);
        Assert.DoesNotContain(contents.Lights, l => l.Owner.Name == "final_sunlight");
        Assert.DoesNotContain(contents.Cameras, c => c.Owner.Name == DawnOutside.CameraName);

        OpenTheDoor(h);
        h.StepSeconds(EndingWalk.WordsAt);
        contents.Collect(h.Scene);
        Assert.Equal(DawnOutside.CameraName, contents.ViewCamera(h.Scene)!.Owner.Name);
        Assert.Contains(contents.Lights, l => l.Owner.Name == "final_sunlight");
        Assert.Equal(DawnOutside.Haze, h.Scene.Fog.FogColor);

        // Put away, the ending takes its outside with it and gives the hall its air back.
        h.Find("final")!.SetActive(false);
        h.Step();
        contents.Collect(h.Scene);
        Assert.False(h.Shown(DawnOutside.RootName));
        Assert.DoesNotContain(contents.Lights, l => l.Owner.Name == "final_sunlight");
        Assert.Equal(hallAir, h.Scene.Fog.FogColor);
    }

    [Fact]
    public void The_walk_out_allocates_nothing_per_frame()
    {
        // The walk alone with the in-game controls: the level's own scripts are measured elsewhere.
        var f = new HudFixture();
        var b = new LevelBuilder(f.Scene);
        var outside = DawnOutside.Build(b);
        var final = Ending.Build(new ShellUi(b), f.Hud);
        var walk = final.GetComponent<EndingWalk>()!;
        (walk.eye, walk.view, walk.outside, walk.handLight) = (f.Rig.Camera.Transform, outside.Camera.Transform, outside.Root, outside.HandLight);
        (walk.approach, walk.stand) = (new Vector3(2f, 1.6f, 0f), new Vector3(-3f, 1.6f, 0f));
        // Activated only after the walk's transforms and points are set, so its first frame
        // already has them.
        final.SetActive(true);
        f.Rig.Player.SetActive(false); // as the last door leaves it
        // One second of warm-up keeps start-up allocations out of the count. The first measurement
        // then runs from 1 s to MenuAt - 0.5 s.
        f.StepSeconds(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.StepSeconds(EndingWalk.MenuAt - 1.5f);
        long walking = GC.GetAllocatedBytesForCurrentThread() - before;
        // This second is not measured: it spans MenuAt - 0.5 s to MenuAt + 0.5 s, in which the
        // button comes up. The 3 s after it are measured again.
        f.StepSeconds(1f);
        before = GC.GetAllocatedBytesForCurrentThread();
        f.StepSeconds(3f);
        Assert.Equal((0L, 0L), (walking, GC.GetAllocatedBytesForCurrentThread() - before));
        // Shows that the camera really got close to the stand at x = -3, so the zero counts don't
        // come from a walk that never moved.
        Assert.True(outside.Camera.Transform.Position.X < -2.9f);
    }
}
