/*
 * Tests doors, the hidden pictures' message and the dashboard text on small hand-built scenes
 * instead of the full level. All the tests share the pattern of creating objects, attaching the
 * script with its references, stepping the scene and reading what is shown or played. The language
 * comes from the preferences object that the scene was built with, so a test can set it before the
 * script starts or change it afterwards.
 */
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Build;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Puzzles;

public class DoorsPicturesBoardTests
{
    private readonly MemoryPreferences _prefs = new();
    private readonly Scene _scene;

    public DoorsPicturesBoardTests() => _scene = new Scene(_prefs, new DebugLog(), 1);

    /// <summary>
    /// Builds a door that is not locked, with both animation states its script may play. The two
    /// sound names differ, so a test can tell which was chosen.
    /// </summary>
    private (trains_doors Door, Animator Animator, AudioSource Sound) Door(bool alternative)
    {
        var o = _scene.CreateObject("door");
        var animator = o.AddComponent(new Animator())
            .AddState("train_open_door", new AnimationClip("open", 1f))
            .AddState("train_close_door", new AnimationClip("close", 1f));
        var sound = o.AddComponent(new AudioSource());
        var door = o.AddComponent(new trains_doors { locked_now = false, alternative = alternative, opened = "door_open", close = "door_close" });
        return (door, animator, sound);
    }

    /// <summary>
    /// The toggle is locked, which despite its name does not bar the door; locked_now does that.
    /// The door opens when locked differs from alternative, while the sound follows locked alone.
    /// With alternative and locked both true it plays the closing state with the "door_open" sound.
    /// </summary>
    [Theory]
    [InlineData(false, true, "train_open_door", "door_open")]
    [InlineData(false, false, "train_close_door", "door_close")]
    [InlineData(true, false, "train_open_door", "door_close")]
    [InlineData(true, true, "train_close_door", "door_open")]
    public void A_door_plays_its_state_and_sound_by_its_toggle_and_alternative(bool alternative, bool locked, string state, string clip)
    {
        var (door, animator, sound) = Door(alternative);
        door.locked = locked;
        door.opened_door();
        Assert.Equal(state, animator.CurrentState);
        Assert.Equal(clip, sound.Clip);
        Assert.Equal((clip, 1f), (sound.OneShotsThisFrame[0].Clip, sound.OneShotsThisFrame[0].Gain));
    }

    [Fact]
    public void A_locked_door_does_nothing_and_keeps_the_callers_toggle_and_a_drawer_only_sounds()
    {
        var (door, animator, sound) = Door(alternative: false);
        // With locked_now set the call returns without animation or sound, and leaves locked as
        // the caller set it.
        door.locked_now = true;
        door.locked = true;
        door.opened_door();
        Assert.Null(animator.CurrentState);
        Assert.Empty(sound.OneShotsThisFrame);
        Assert.True(door.locked);

        door.opened_tumba(); // the drawer's sound whatever its flags
        Assert.Equal("door_open", Assert.Single(sound.OneShotsThisFrame).Clip);
        Assert.Null(animator.CurrentState);
        var state = new Dictionary<string, object?>();
        door.DumpState(state);
        Assert.Equal(true, state["locked_now"]);
    }

    [Fact]
    public void A_hinged_door_swings_open_and_shut_to_its_yaws()
    {
        var o = _scene.CreateObject("door_102");
        // The first angle is the shut yaw and the second the open one. The door starts with no
        // animation playing, so the first swing has to come from opened_door.
        MotionClips.Hinge(o, 90f, 185f, "train_open_door", "train_close_door");
        var door = o.AddComponent(new trains_doors { locked_now = false });
        door.locked = true;
        door.opened_door();
        // 80 frames are more than the swing needs, so the yaw is read at rest.
        for (int i = 0; i < 80; i++) _scene.Step(GameHarness.Frame);
        Assert.Equal(185f, o.Transform.LocalEulerAngles.Y, 2);
        door.locked = false;
        door.opened_door();
        for (int i = 0; i < 80; i++) _scene.Step(GameHarness.Frame);
        Assert.Equal(90f, o.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_door_turned_back_half_way_swings_back_from_where_it_stands()
    {
        var o = _scene.CreateObject("door_103");
        MotionClips.Hinge(o, 0f, 90f, "train_open_door", "train_close_door");
        var door = o.AddComponent(new trains_doors { locked_now = false, locked = true });
        door.opened_door();
        // Stops part of the way through the opening swing, so the closing one has to start from an
        // angle between 0 and 90.
        for (int i = 0; i < 40; i++) _scene.Step(GameHarness.Frame);
        door.locked = false;
        door.opened_door();
        float previous = o.Transform.LocalEulerAngles.Y, widest = 0f;
        for (int i = 0; i < 80; i++)
        {
            _scene.Step(GameHarness.Frame);
            float yaw = o.Transform.LocalEulerAngles.Y;
            // Brings the yaw into -180 to 180. Without this, a tiny undershoot such as 359.9 would
            // count as a jump of nearly 360 degrees instead of -0.1.
            yaw = yaw > 180f ? yaw - 360f : yaw;
            // Keeps the largest change in a single frame. If closing began from the fully open
            // pose, the first frame would show a jump far above the limit of 4.
            widest = Math.Max(widest, MathF.Abs(yaw - previous));
            previous = yaw;
        }
        Assert.InRange(widest, 0f, 4f); // degrees a frame: no jump
        Assert.Equal(0f, previous, 2);
    }

    [Fact]
    public void The_pictures_message_hides_five_seconds_after_the_first_of_two_finds()
    {
        _prefs.SetInt("language", 2);
        var panel = _scene.CreateObject("text_book");
        panel.SetActive(false);
        var line = _scene.CreateObject("line", panel).AddComponent(new UiText());
        var pics = _scene.CreateObject("host").AddComponent(new pictures { text_book = panel, text = line });
        _scene.Step(GameHarness.Frame);
        pics.picture(1);
        for (int i = 0; i < 120; i++) _scene.Step(GameHarness.Frame);
        // The second find comes 120 frames after the first and must not restart the countdown. The
        // panel is still up at 120 + 175 = 295 frames and gone at 305, and five seconds from the
        // first find lies between them.
        pics.picture(7); // no such picture: it still counts
        Assert.Equal("Das Geheimnis ist gefunden 2/3", line.Text);
        for (int i = 0; i < 175; i++) _scene.Step(GameHarness.Frame);
        Assert.True(panel.ActiveSelf);
        for (int i = 0; i < 10; i++) _scene.Step(GameHarness.Frame);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(2, pics.secret);
    }

    [Fact]
    public void An_unknown_language_leaves_the_pictures_line_as_it_was()
    {
        _prefs.SetInt("language", 9);
        // No text_book panel is assigned here, so picture also has to run without one.
        var line = _scene.CreateObject("line").AddComponent(new UiText { Text = "before" });
        var pics = _scene.CreateObject("host").AddComponent(new pictures { text = line });
        pics.picture(2);
        Assert.Equal("before", line.Text);
    }

    /// <summary>
    /// Languages 2, 0 and 4 have texts of their own, while 7 gets the e_t pair, the same pair that
    /// language 1 uses in the test below.
    /// </summary>
    [Theory]
    [InlineData(2, "d_t", "d_t_a")]
    [InlineData(0, "r_t", "r_t_a")]
    [InlineData(4, "u_t", "u_t_a")]
    [InlineData(7, "e_t", "e_t_a")]
    public void The_board_shows_its_text_in_the_language_and_the_chalk_swaps_it(int language, string before, string after)
    {
        _prefs.SetInt("language", language);
        var board = _scene.CreateObject("Dashboard");
        var texts = new Dictionary<string, SceneObject>();
        foreach (var name in new[] { "r_t", "r_t_a", "e_t", "e_t_a", "d_t", "d_t_a", "p_t", "p_t_a", "u_t", "u_t_a" })
        {
            texts[name] = _scene.CreateObject(name, board);
            // All the texts start hidden, so whatever Shown lists was switched on by the script.
            texts[name].SetActive(false);
        }
        var script = board.AddComponent(new Text_dashboard_sercet
        {
            r_t = texts["r_t"], r_t_a = texts["r_t_a"], e_t = texts["e_t"], e_t_a = texts["e_t_a"],
            d_t = texts["d_t"], d_t_a = texts["d_t_a"], p_t = texts["p_t"], p_t_a = texts["p_t_a"],
            u_t = texts["u_t"], u_t_a = texts["u_t_a"],
        });
        _scene.Step(GameHarness.Frame);
        Assert.Equal([before], Shown(texts));
        // enable_active goes by the name it is given, and only the script's own name brings the
        // chalk text; the board's object name must not.
        board.AddComponent(new Active_Object { Text_dashboard_sercet = script }).enable_active("Dashboard");
        Assert.Equal([before], Shown(texts)); // another name does nothing
        board.GetComponent<Active_Object>()!.enable_active("Text_dashboard_sercet");
        Assert.Equal([after], Shown(texts));
    }

    [Fact]
    public void A_language_changed_after_the_start_still_leaves_one_board_text()
    {
        _prefs.SetInt("language", 0);
        var board = _scene.CreateObject("Dashboard");
        var (ru, ruAfter, en, enAfter) = (_scene.CreateObject("r_t"), _scene.CreateObject("r_t_a"), _scene.CreateObject("e_t"), _scene.CreateObject("e_t_a"));
        // Only two of the language pairs exist here, so the script also has to cope with texts
        // that are not assigned.
        foreach (var t in new[] { ru, ruAfter, en, enAfter }) t.SetActive(false);
        var script = board.AddComponent(new Text_dashboard_sercet { r_t = ru, r_t_a = ruAfter, e_t = en, e_t_a = enAfter });
        _scene.Step(GameHarness.Frame);
        // The board is already showing r_t. Hiding just the text of the current language would
        // leave it on beside e_t_a, so give_chalk has to clear the old language's text too.
        _prefs.SetInt("language", 1); // chosen in the menu after the board started
        script.give_chalk();
        Assert.Equal((false, false, false, true), (ru.ActiveSelf, ruAfter.ActiveSelf, en.ActiveSelf, enAfter.ActiveSelf));
    }

    /// <summary>
    /// Looks at each object's own active flag, not its parents'. The callers compare with a
    /// one-item list, so a second visible text fails them as well.
    /// </summary>
    private static List<string> Shown(Dictionary<string, SceneObject> texts) =>
        texts.Where(t => t.Value.ActiveSelf).Select(t => t.Key).ToList();
}
