/*
 * Dials numbers on the telephone script and follows what they set off in the PuzzleFixture scene.
 * Two numbers count: 5 3 7 5 1 0 8 starts the call, and 11 6 6 6 2 1 9 opens the compartment with
 * the chalk. Tests open the view with Open, enter presses through Dial, and then let time run,
 * since the call's lines and the statue's hunt come by delay. Whether the phone can still be used
 * afterwards depends on which of the two numbers has been dialled, so several tests differ only in
 * their order.
 */
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas.Puzzles;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The telephone: the phone view, the entry with its seven lamps, the call and the secret number.
public class TelephoneTests
{
    private readonly PuzzleFixture _p = new();

    private telephone Phone => _p.Telephone;

    private void Open() => _p.Act("Telephone_train");

    private void Dial(params int[] numbers)
    {
        // The presses go straight to the script and share one frame, so the entry must be judged
        // press by press and not once per frame.
        foreach (int n in numbers) Phone.numbers(n);
        _p.Step();
    }

    private bool[] Lit()
    {
        var lit = new bool[7];
        // A lamp counts as lit when it wears the phone's own "on" material. The objects are named
        // en1 to en7, so en1 lands at index 0.
        for (int k = 1; k <= 7; k++) lit[k - 1] = _p.Scene.Find("en" + k)!.GetComponent<MeshRenderer>()!.Material == Phone.on;
        return lit;
    }

    private int LitCount() => Lit().Count(on => on);

    [Fact]
    public void The_view_takes_the_player_over_and_the_back_button_gives_it_back()
    {
        Open();
        Assert.True(Phone.active_cam);
        Assert.True(Phone.Enabled);
        Assert.False(_p.PlayerCam.Enabled);
        Assert.False(_p.Pointer.Enabled);
        Assert.False(_p.F.Rig.View.Enabled);
        Assert.True(Phone.UI_telephone!.ActiveSelf);
        Assert.True(Phone.UI_camera!.ActiveSelf);
        Assert.False(_p.F.Hud.InventoryButton.ActiveSelf);
        Assert.False(_p.F.Hud.LightButton.ActiveSelf);
        Assert.False(_p.Blesk.ActiveSelf);

        Phone.UI_Back!.GetComponent<DarkCarriage.Engine.Ui.UiButton>()!.Click();
        _p.Step();
        Assert.False(Phone.active_cam);
        Assert.True(_p.InPlay);
        Assert.True(_p.Pointer.Enabled);
        Assert.False(Phone.Enabled);
        Assert.False(Phone.UI_telephone.ActiveSelf);
        Assert.True(_p.F.Hud.InventoryButton.ActiveSelf);
        Assert.False(_p.Blesk.ActiveSelf); // never shown again
        // The secret has not been dialled, so leaving the view must not take the chalk out of the
        // scene.
        Assert.False(_p.Chalk.Destroyed);
    }

    /// <summary>
    /// put is the number of presses accepted so far, for either number, while lamps follow only the
    /// call number. A press that breaks the entry clears it and is not itself taken as a new
    /// beginning, so 5 3 5 ends at 0 and not at 1. In the long row, 5 3 is cleared by 5, then 3 and
    /// 7 are dropped, 5 starts again, 1 clears it, and 0 and 8 are dropped. In the last row 6 would
    /// be right after 11, but not after 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 3, 5 }, 0, 0)]                    // the third number is wrong: all cleared
    [InlineData(new[] { 12 }, 0, 0)]                          // a wrong first number is dropped
    [InlineData(new[] { 8 }, 0, 0)]
    [InlineData(new[] { 5, 3, 7, 5, 1, 0 }, 6, 6)]            // six lamps in turn
    [InlineData(new[] { 5, 3, 7, 5, 1, 0, 4 }, 0, 0)]         // the seventh press darkens all
    [InlineData(new[] { 5, 3, 5, 3, 7, 5, 1, 0, 8 }, 0, 0)]   // after a slip the rest is dropped
    [InlineData(new[] { 11, 6, 6 }, 3, 0)]                    // the secret lights nothing
    [InlineData(new[] { 5, 6 }, 0, 0)]                        // the numbers never mix
    public void The_entry_keeps_only_a_number_on_its_way(int[] presses, int entryLength, int lamps)
    {
        Open();
        Dial(presses);
        Assert.Equal(entryLength, Phone.put);
        Assert.Equal(lamps, LitCount());
        Assert.False(Phone.active_text);
    }

    [Fact]
    public void Every_key_plays_its_press_again_even_when_pressed_twice()
    {
        Open();
        for (int i = 0; i < PuzzleFixture.TelephoneKeys.Length; i++)
        {
            var key = _p.Scene.Find(PuzzleFixture.TelephoneKeys[i])!;
            // No key gives the number 10: indexes 0 to 9 are their own numbers, and the last two
            // keys give 11 and 12.
            int number = i < 10 ? i : i + 1;
            Dial(number);
            Assert.Equal(PuzzleFixture.KeyStates[i], PuzzleFixture.State(key));
        }
        // Going through the keys in order leaves no entry: 5 is accepted and cleared by 6, then 11
        // is accepted and cleared by 12, and the others are wrong as first numbers.
        Assert.Equal(0, Phone.put);
    }

    [Fact]
    public void The_call_speaks_its_lines_closes_the_view_and_sends_the_statue_hunting()
    {
        Open();
        Dial(5, 3, 7, 5, 1, 0, 8);
        Assert.True(Phone.active_text);
        Assert.Equal(0, LitCount());
        Assert.False(Phone.UI_Back!.ActiveSelf);
        Assert.Equal(" ...there is a curbstone in the train...", Phone.text!.Text);
        Assert.Contains("OK", _p.F.Log.Lines);

        // Each wait of 3.1 seconds takes the call one count further, the extra tenth making sure
        // the change has happened.
        _p.StepSeconds(3.1f);
        Assert.Equal(" ... Remember the sequence...", Phone.text.Text);
        _p.StepSeconds(3.1f);
        Assert.Equal(" ... Remember the sequence...", Phone.text.Text); // no line for count 2
        _p.StepSeconds(3.1f);
        Assert.Equal("... open ...", Phone.text.Text);
        // Four more counts in one go, from 3 to 7, where the last line stands.
        _p.StepSeconds(12.4f);
        Assert.Equal(" ... He's coming for you...", Phone.text.Text);
        Assert.True(Phone.active_cam);

        // At count 8 there is no line left: the view closes, the text is emptied and the player is
        // free, but the statue is still only waiting.
        _p.StepSeconds(3.1f);
        Assert.False(Phone.active_cam);
        Assert.Equal("", Phone.text.Text);
        Assert.True(_p.InPlay);
        Assert.True(_p.Statue.waiting_s);
        Assert.False(_p.Statue.kill);
        Assert.True(_p.Recorder.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(_p.Phone.GetComponent<BoxCollider>()!.Enabled); // the secret is still to be dialled

        // The hunt begins during this later delay, and by its end the call's flag and count are
        // back at rest.
        _p.StepSeconds(9.5f);
        Assert.True(_p.Statue.kill);
        Assert.False(Phone.active_text);
        Assert.Equal(0, Phone.col);
    }

    [Fact]
    public void After_the_call_the_line_is_dead_but_the_secret_still_opens_the_compartment()
    {
        Open();
        Dial(5, 3, 7, 5, 1, 0, 8);
        // Eight counts bring the call to its end, and the further 9.5 seconds cover the statue's
        // wait, so the second visit begins with everything from the first one finished.
        _p.StepSeconds(8 * 3.1f + 9.5f);
        Assert.True(_p.Statue.kill);

        Open();
        Assert.True(Phone.active_cam);
        Dial(5, 3, 7, 5, 1, 0, 8);
        Assert.False(Phone.active_text); // no second call
        Assert.True(Phone.UI_Back!.ActiveSelf); // and no lock-in for the number that made it
        // The log line is written when a call starts, so a single one proves that the second
        // dialling started nothing.
        Assert.Single(_p.F.Log.Lines, l => l == "OK");

        Dial(11, 6, 6, 6, 2, 1, 9);
        Assert.True(_p.F.Control.IsContainItem(InventoryItemType.chalk));
        // Called while the view is open, this leaves it, and the chalk object is removed from the
        // scene by then; the chalk in the inventory was already there after the last number.
        Phone.active();
        _p.Step();
        Assert.True(_p.Chalk.Destroyed);
        Assert.False(_p.Phone.GetComponent<BoxCollider>()!.Enabled); // nothing left to dial
    }

    [Fact]
    public void The_secret_six_then_8_starts_no_call_and_leaves_the_back_button_to_leave_by()
    {
        Open();
        // The first six presses fill the entry along the secret number, and 8 is what would
        // complete the call number at that length. The call must depend on which numbers were
        // entered, not only on how many came before the 8.
        Dial(11, 6, 6, 6, 2, 1, 8);
        Assert.False(Phone.active_text);
        Assert.True(Phone.UI_Back!.ActiveSelf);
        Phone.UI_Back.GetComponent<DarkCarriage.Engine.Ui.UiButton>()!.Click();
        _p.Step();
        Assert.False(Phone.active_cam);
        Assert.True(_p.InPlay);
    }

    [Fact]
    public void A_secret_dialled_before_the_call_leaves_nothing_to_come_back_for()
    {
        Open();
        Dial(11, 6, 6, 6, 2, 1, 9);
        Dial(5, 3, 7, 5, 1, 0, 8);
        _p.StepSeconds(8 * 3.1f);
        Assert.False(Phone.active_cam);
        // With only the call made, this collider stays on for the secret; here both numbers are
        // used up, so the closing view turns it off.
        Assert.False(_p.Phone.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_call_can_be_started_again_while_it_runs()
    {
        Open();
        Dial(5, 3, 7, 5, 1, 0, 8);
        // One count passes before the second dialling, so the restart is told apart from a fresh
        // call: it logs "OK" again but shows the line of count 1, not the opening one.
        _p.StepSeconds(3.1f);
        Dial(5, 3, 7, 5, 1, 0, 8);
        Assert.Equal(2, _p.F.Log.Lines.Count(l => l == "OK"));
        Assert.True(Phone.active_text);
        Assert.Equal(" ... Remember the sequence...", Phone.text!.Text); // the line of the count reached
    }

    [Fact]
    public void The_secret_number_opens_the_compartment_once_and_the_chalk_goes_on_leaving()
    {
        Open();
        Dial(11, 6, 6, 6, 2, 1, 9);
        Assert.Contains("Scret", _p.F.Log.Lines);
        Assert.Equal("opened", PuzzleFixture.State(_p.Scene.Find("opened")));
        Assert.True(_p.F.Control.IsContainItem(InventoryItemType.chalk));
        Assert.Equal(1, _p.F.Preferences.GetInt("chalk"));
        Assert.Equal(0, LitCount());
        // The count is taken after the first chalk, so that a second dialling which added another
        // would show.
        int items = _p.F.Control.inventoryItems.Count;

        Dial(11, 6, 6, 6, 2, 1, 9);
        Assert.Equal(items, _p.F.Control.inventoryItems.Count);
        Assert.Single(_p.F.Log.Lines, l => l == "Scret");
        Dial(5, 3, 7, 5, 1, 0, 8);
        Assert.True(Phone.active_text); // the secret does not stop the call number

        Phone.active();
        _p.Step();
        Assert.True(_p.Chalk.Destroyed);
    }

    /// <summary>
    /// Null stands for "no line", whether the count has none, as with 2 and 8, or the language has
    /// none, as with 7. The call leaves the previous text standing when it meets such a count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, " ...в поезде есть тумбочка...")]
    [InlineData(5, 4, " ... Закривай перший потiм другий...")]
    [InlineData(5, 1, " ... Close the first and second..")]
    [InlineData(4, 4, " ... третій, другий та перший....")]
    [InlineData(2, 1, null)]
    [InlineData(8, 1, null)]
    [InlineData(1, 7, null)]
    public void Lines_are_picked_by_count_and_language(int count, int language, string? line) =>
        Assert.Equal(line, CallLines.Line(count, language));
}
