/*
 * Starts a game, adds three objects of its own to the scene, then parses the written run dump back
 * as JSON. Latch feeds the state section through IStateDump, one entry for each kind of value
 * whose written form matters, and the hud section is compared with the live session.
 */
using System.Text.Json;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Dump;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// The run dump's `objects` and `hud` sections.
public class ObjectsDumpTests
{
    private sealed class Latch : Script, IStateDump
    {
        public void DumpState(IDictionary<string, object?> into)
        {
            into["open"] = true;
            into["turns"] = 3;
            // Expected back as 12.3457, rounded to four decimals.
            into["angle"] = 12.345678f;
            into["code"] = new[] { 4, 9 };
            // JSON has no number for NaN, so it must come back as the string "NaN".
            into["odd"] = float.NaN;
        }
    }

    [Fact]
    public void Objects_are_listed_by_name_with_flag_position_and_state_and_the_hud_shows_the_battery()
    {
        var h = new GameHarness();
        h.StartNewGame();
        var scene = h.Scene;
        var latch = scene.CreateObject("a_latch");
        latch.AddComponent(new Latch());
        latch.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        var marked = ListedInDump.On(scene.CreateObject("a_marked_point"));
        // Switched off so that the dump has to list an inactive object and report its flag as
        // false.
        marked.SetActive(false);
        scene.CreateObject("a_plain_thing");

        using var dump = JsonDocument.Parse(RunDump.Write(h.Session));
        var objects = dump.RootElement.GetProperty("objects").EnumerateArray().ToList();
        var names = objects.Select(o => o.GetProperty("name").GetString()!).ToList();
        // Ordinal order goes by character code, so capitals sort before lower case.
        Assert.Equal(names.OrderBy(n => n, StringComparer.Ordinal), names);
        Assert.DoesNotContain("a_plain_thing", names);
        Assert.Contains("start_table", names); // interactive by its tag

        var l = objects.Single(o => o.GetProperty("name").GetString() == "a_latch");
        // The raw text keeps the writer's line breaks and indentation, which are stripped before
        // comparing.
        Assert.Equal("[1,2,3]", l.GetProperty("position").GetRawText().Replace("\n", "").Replace(" ", ""));
        var state = l.GetProperty("state");
        Assert.True(state.GetProperty("open").GetBoolean());
        Assert.Equal(3, state.GetProperty("turns").GetInt32());
        Assert.Equal(12.3457, state.GetProperty("angle").GetDouble());
        Assert.Equal(9, state.GetProperty("code")[1].GetInt32());
        Assert.Equal("NaN", state.GetProperty("odd").GetString());
        Assert.False(objects.Single(o => o.GetProperty("name").GetString() == "a_marked_point").GetProperty("active").GetBoolean());

        var hud = dump.RootElement.GetProperty("hud");
        Assert.InRange(hud.GetProperty("light_time").GetDouble(), 0, 130);
        // Compared with the live component, so the check holds whether the light starts on or off.
        Assert.Equal(h.Control().fonar!.Enabled, hud.GetProperty("flashlight").GetBoolean());
    }
}
