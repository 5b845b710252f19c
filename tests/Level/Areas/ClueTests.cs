/*
 * Reads the text on the level's clues, takes the figures or keys out of it with Recalled, and
 * feeds them to the puzzle scripts or compares them with the scripts' constants. The solutions are
 * therefore not repeated here: changing a clue without its puzzle, or the reverse, makes a test
 * fail.
 */
using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// The numbers and orders written in the level are the ones its puzzles take, whatever the language.
public class ClueTests
{
    private readonly GameHarness _h = new();

    private string Written(string name) => _h.Find(name)!.GetComponentInChildren<Text3D>()!.Text;

    /// <summary>
    /// Runs the figures together before parsing, so 4 and 5 become 45. Writing without any figure
    /// fails in the parse.
    /// </summary>
    private int Number(string name) => int.Parse(string.Concat(Recalled.Figures(Written(name))));

    /// <summary>
    /// Variant 1 is the yardstick for all five texts; the order of the figures counts as well as
    /// their values.
    /// </summary>
    [Theory]
    [InlineData(TrainClues.DispatcherCard)]
    [InlineData(TrainClues.SecretScratch)]
    [InlineData(TrainClues.DrawerNote)]
    [InlineData(TrainSwitchboard.GaugeMark)]
    public void A_clue_carries_the_same_figures_in_every_language(string name)
    {
        var variants = _h.Find(name)!.GetComponentInChildren<LocalisedWriting>()!.texts;
        Assert.Equal(5, variants.Length);
        foreach (var text in variants) Assert.Equal(Recalled.Figures(variants[1]), Recalled.Figures(text));
    }

    /// <summary>
    /// Only the preference changes, and one step later the existing object must show the other text
    /// without the level being rebuilt.
    /// </summary>
    [Fact]
    public void The_writing_follows_a_language_chosen_after_the_level_was_built()
    {
        Assert.StartsWith("Dispatcher", Written(TrainClues.DispatcherCard));
        _h.Preferences.SetInt("language", 2);
        _h.Step();
        Assert.StartsWith("Fahrdienstleiter", Written(TrainClues.DispatcherCard));
    }

    /// <summary>
    /// Both sequences go into the same telephone, so the call must still work after the
    /// compartment's code has been entered.
    /// </summary>
    [Fact]
    public void The_card_calls_the_dispatcher_and_the_scratch_opens_the_compartment()
    {
        var phone = _h.Script<telephone>()!;
        foreach (var key in Recalled.Keys(Written(TrainClues.SecretScratch))) phone.numbers(Pad(key));
        Assert.True(phone.activ_secret);
        foreach (var key in Recalled.Keys(Written(TrainClues.DispatcherCard))) phone.numbers(Pad(key));
        Assert.True(phone.active_text);
    }

    /// <summary>
    /// The figures are used as drawer numbers in the order they are read.
    /// </summary>
    [Fact]
    public void The_note_s_order_shows_the_key_in_the_nightstand()
    {
        var lockOf = _h.Find("tumba_lock")!.GetComponent<tumba>()!;
        foreach (int drawer in Recalled.Figures(Written(TrainClues.DrawerNote))) lockOf.numbers(drawer);
        Assert.True(_h.Find("key_class_room")!.ActiveSelf);
    }

    /// <summary>
    /// Labels and switch values are matched by index, so the two lists must keep the same order.
    /// The cast cuts Solved to a whole number before it is compared with the mark.
    /// </summary>
    [Fact]
    public void The_switchboard_shows_its_weights_and_the_reading_that_opens_it()
    {
        for (int k = 0; k < shit.SwitchValues.Length; k++) Assert.Equal(shit.SwitchValues[k], Number(SwitchboardStep.WeightLabels[k]));
        Assert.Equal((int)shit.Solved, Number(TrainSwitchboard.GaugeMark));
    }

    // The pad's keys as the telephone numbers them: * is 11, # is 12.
    private static int Pad(DarkCarriage.Desktop.Input.HostKey key) => key switch
    {
        DarkCarriage.Desktop.Input.HostKey.Star => 11,
        DarkCarriage.Desktop.Input.HostKey.Hash => 12,
        _ => key - DarkCarriage.Desktop.Input.HostKey.Digit0,
    };
}
