/*
 * Pins down the text format of input scripts and how a script is played back. The single-line
 * tests call InputScript.ParseLine and expect one of three results: an event, an empty line, or a
 * bad line with a message. The whole-script tests call Parse, which sorts the events by frame,
 * collects the errors beside them and limits how many it reports. The last test hands a parsed
 * script to InputScriptPlayer and reads the mouse buttons back from a DeviceFrame frame by frame.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Input;

public class InputScriptTests
{
    /// <summary>
    /// Command words and key names ignore case, while object names keep their case and inner
    /// spaces. Comments and the blanks round a line are dropped. The id column holds the finger for
    /// touches and the button for the mouse: 0 left, also when no button is named, 1 right, 2
    /// middle. The key column is compared for key commands alone, so W in the other rows is not
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("0 key down W", 0, ScriptCommand.KeyDown, "W", 0, 0f, 0f, null)]
    [InlineData("12 KEY UP escape", 12, ScriptCommand.KeyUp, "Escape", 0, 0f, 0f, null)]
    [InlineData("  3 key down leftalt   # trailing comment", 3, ScriptCommand.KeyDown, "LeftAlt", 0, 0f, 0f, null)]
    [InlineData("5 mouse move -12.5 4", 5, ScriptCommand.MouseMove, "W", 0, -12.5f, 4f, null)]
    [InlineData("5 mouse pos 640 360", 5, ScriptCommand.MousePos, "W", 0, 640f, 360f, null)]
    [InlineData("6 mouse down", 6, ScriptCommand.MouseDown, "W", 0, 0f, 0f, null)]
    [InlineData("7 mouse up", 7, ScriptCommand.MouseUp, "W", 0, 0f, 0f, null)]
    [InlineData("6 mouse down right", 6, ScriptCommand.MouseDown, "W", 1, 0f, 0f, null)]
    [InlineData("7 mouse up Middle", 7, ScriptCommand.MouseUp, "W", 2, 0f, 0f, null)]
    [InlineData("7 mouse down left", 7, ScriptCommand.MouseDown, "W", 0, 0f, 0f, null)]
    [InlineData("2 key down f", 2, ScriptCommand.KeyDown, "F", 0, 0f, 0f, null)]
    [InlineData("2 key up RightShift", 2, ScriptCommand.KeyUp, "RightShift", 0, 0f, 0f, null)]
    [InlineData("8 touch down 3 100 200", 8, ScriptCommand.TouchDown, "W", 3, 100f, 200f, null)]
    [InlineData("9 touch move -1 1e2 0.5", 9, ScriptCommand.TouchMove, "W", -1, 100f, 0.5f, null)]
    [InlineData("10 touch up 3", 10, ScriptCommand.TouchUp, "W", 3, 0f, 0f, null)]
    [InlineData("400 tap Play", 400, ScriptCommand.Tap, "W", 0, 0f, 0f, "Play")]
    [InlineData("401 tap Button (1)  # names keep their spaces", 401, ScriptCommand.Tap, "W", 0, 0f, 0f, "Button (1)")]
    [InlineData("402 goto Class_room_door", 402, ScriptCommand.GoTo, "W", 0, 0f, 0f, "Class_room_door")]
    [InlineData("403 GOTO new_monster2.0 # dots and case kept", 403, ScriptCommand.GoTo, "W", 0, 0f, 0f, "new_monster2.0")]
    [InlineData("404 face Text_dashboard sercet", 404, ScriptCommand.Face, "W", 0, 0f, 0f, "Text_dashboard sercet")]
    public void Good_lines_parse(string line, long frame, ScriptCommand command, string key, int id, float x, float y, string? name)
    {
        Assert.Equal(InputScript.LineKind.Event, InputScript.ParseLine(line, out var e, out var error));
        Assert.Null(error);
        // Compares the fields a command does not use as well: they must stay at zero or null, so a
        // tap carries no position and a mouse move no name.
        Assert.Equal((frame, command, id, new Vector2(x, y), name), (e.Frame, e.Command, e.Id, e.Value, e.Name));
        if (command is ScriptCommand.KeyDown or ScriptCommand.KeyUp) Assert.Equal(Enum.Parse<HostKey>(key), e.Key);
    }

    [Fact]
    public void A_stand_line_holds_its_world_point()
    {
        Assert.Equal(InputScript.LineKind.Event, InputScript.ParseLine("405 stand 151.5 -117 1e2 # on the catwalk", out var e, out _));
        // The three coordinates arrive in Point, not in the two-part Value. Numbers may be written
        // with an exponent, so 1e2 reads as 100.
        Assert.Equal((405L, ScriptCommand.Stand, new Vector3(151.5f, -117f, 100f)), (e.Frame, e.Command, e.Point));
    }

    /// <summary>
    /// A lone carriage return is what a blank line with Windows line ends leaves once the text is
    /// cut at line feeds, so it must count as empty and not as an error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# only a comment")]
    [InlineData("\r")]
    public void Blank_and_comment_lines_are_skipped(string line) =>
        Assert.Equal(InputScript.LineKind.Empty, InputScript.ParseLine(line, out _, out _));

    /// <summary>
    /// The highest frame allowed is 100000000, so 100000001 fails. A plain enum parse would accept
    /// "10" and "W,A" as keys, and a plain float parse would accept NaN and Infinity, so these rows
    /// make sure the parser turns them down itself. Extra words after a complete command are errors
    /// too, and some finger ids are reserved.
    /// </summary>
    [Theory]
    [InlineData("key down W", "frame")]
    [InlineData("-1 key down W", "frame")]
    [InlineData("100000001 key down W", "frame")]
    [InlineData("1.5 key down W", "frame")]
    [InlineData("4", "missing command")]
    [InlineData("4 jump", "unknown command")]
    [InlineData("4 key press W", "down or up")]
    [InlineData("4 key down", "one key name")]
    [InlineData("4 key down W A", "one key name")]
    [InlineData("4 key down Hyper", "unknown key")]
    [InlineData("4 key down 10", "unknown key")]
    [InlineData("4 key down W,A", "unknown key")]
    [InlineData("4 mouse move 1", "mouse needs")]
    [InlineData("4 mouse move x 1", "mouse needs")]
    [InlineData("4 mouse move NaN 1", "mouse needs")]
    [InlineData("4 mouse pos 1 Infinity", "mouse needs")]
    [InlineData("4 mouse down now", "mouse needs")]
    [InlineData("4 mouse down thumb", "mouse needs")]
    [InlineData("4 mouse up right now", "mouse needs")]
    [InlineData("4 mouse wheel 1", "mouse needs")]
    [InlineData("4 touch down", "finger id")]
    [InlineData("4 touch down one 1 1", "finger id")]
    [InlineData("4 touch down 1 1", "touch needs")]
    [InlineData("4 touch up 1 2", "touch needs")]
    [InlineData("4 touch down 999000 1 1", "reserved")]
    [InlineData("4 touch down 1000001 1 1", "reserved")]
    [InlineData("4 tap", "object name")]
    [InlineData("4 tap   # comment only", "object name")]
    [InlineData("4 goto", "goto needs an object name")]
    [InlineData("4 face # nothing", "face needs an object name")]
    [InlineData("4 stand 1 2", "world point")]
    [InlineData("4 stand 1 2 z", "world point")]
    [InlineData("4 stand 1 NaN 3", "world point")]
    [InlineData("4 stand 1 2 3 4", "world point")]
    public void Bad_lines_say_what_is_wrong(string line, string expected)
    {
        Assert.Equal(InputScript.LineKind.Bad, InputScript.ParseLine(line, out _, out var error));
        // Checks a fragment of the message, so its wording may change as long as this part stays.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_script_orders_events_by_frame_keeping_the_written_order_within_a_frame_and_lists_bad_lines()
    {
        // Mixes a comment, a blank line, a Windows line end and frames out of order in one text,
        // so that sorting, skipping and line counting are checked together.
        var script = InputScript.Parse("# walk\n20 key up W\n5 key down W\n\n5 tap Play\nnonsense\r\n5 key down D\n");
        // Line numbers start at 1 and count comments and blank lines too, which puts the bad line
        // at 6. The carriage return after it must not show up in the quoted text.
        Assert.Equal(new[] { "line 6: frame must be a whole number from 0 to 100000000, not 'nonsense'" }, script.Errors);
        Assert.Equal(new[] { ScriptCommand.KeyDown, ScriptCommand.Tap, ScriptCommand.KeyDown, ScriptCommand.KeyUp },
            script.Events.Select(e => e.Command));
        // Three events share frame 5. The key for D was written last of them and still comes
        // third, so the sort must keep the written order of equal frames.
        Assert.Equal(HostKey.D, script.Events[2].Key);
        Assert.Equal(20, script.LastFrame);
        // With no events the last frame is -1, which sets an empty script apart from one whose
        // events are all in frame 0.
        Assert.Equal(-1, InputScript.Parse("").LastFrame);
    }

    [Fact]
    public void A_script_of_many_bad_lines_lists_the_first_few_and_counts_the_rest()
    {
        var script = InputScript.Parse(string.Concat(Enumerable.Repeat("x key down W\n", 100_000)));
        // The list of messages stops at ReportedErrors while ErrorCount goes on counting, so a
        // huge broken file costs little memory and its true size is still known.
        Assert.Equal(InputScript.ReportedErrors, script.Errors.Count);
        Assert.Equal(100_000, script.ErrorCount);
        string said = script.DescribeErrors();
        Assert.StartsWith("line 1: frame", said);
        Assert.EndsWith($"... and {100_000 - InputScript.ReportedErrors} more bad lines (100000 in all)", said);
        // The description has to stay short however many lines are bad.
        Assert.True(said.Length < 2000, said);
    }

    [Fact]
    public void A_script_holds_each_mouse_button_until_it_lets_it_go()
    {
        var player = new InputScriptPlayer(InputScript.Parse("0 mouse pos 10 10\n0 mouse down right\n1 mouse down middle\n2 mouse up right\n3 mouse up middle\n"));
        var scene = new DarkCarriage.Engine.Scene.Scene(new DarkCarriage.Engine.Prefs.MemoryPreferences(), new DarkCarriage.Engine.Logging.DebugLog(), 1);
        var devices = new DeviceFrame();
        var held = new List<(bool Left, bool Right, bool Middle)>();
        for (int frame = 0; frame < 4; frame++)
        {
            // The device frame is wiped before each Apply, so a button that stays held must be
            // remembered by the player and set again in every frame.
            devices.Clear();
            player.Apply(frame, scene, devices);
            held.Add((devices.CursorHeld, devices.RightHeld, devices.MiddleHeld));
        }
        // Right goes down in frame 0 and up in frame 2, middle goes down in frame 1 and up in
        // frame 3. They overlap in frame 1, and a button already reads as released in the frame of
        // its up line. Left is never touched.
        Assert.Equal([(false, true, false), (false, true, true), (false, false, true), (false, false, false)], held);
    }
}

