/*
 * Exercises the journal: building records from templates by type and language, stacking their
 * headers in a list and showing one description at a time. Tests add records straight through the
 * registry, which needs no open window, and call ShowJournal when selection or scrolling matters.
 * All of them work on the registry owned by the fixture's inventory.
 */
using System.Numerics;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Journal;
using DarkCarriage.Level.Texts;
using Record = DarkCarriage.Game.Journal.Record;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Journal.RecordTypes;

namespace DarkCarriage.Tests.Game.Journal;

public class JournalTests
{
    private readonly InteractionFixture _f = new();

    private RegistryContol Journal => _f.Inventory.Registry;

    /// <summary>
    /// The bold header text is the visible mark of the selected record.
    /// </summary>
    private static bool Bold(Record r) => r.Header!.GetComponentInChildren<UiText>()!.Bold;

    /// <summary>
    /// One page change after opening leads to the journal, and the frame that follows lets the
    /// layout settle before sizes or scrollbars are read.
    /// </summary>
    private void ShowJournal()
    {
        _f.OpenInventory();
        _f.Control.ChangePage();
        _f.Step();
    }

    [Fact]
    public void A_record_is_built_in_the_language_current_when_it_is_found()
    {
        Assert.True(Journal.AddRecord(RecordType.train_tumba));
        // Changing the language between the two calls shows that the first record keeps its
        // English objects while the second is built in Polish.
        _f.Preferences.SetInt("language", 3);
        Assert.True(Journal.AddRecord(RecordType.Door_panel_train));
        Assert.Equal(new[] { "train_tumba_en", "Door_panel_train_pl" }, Journal.records.ConvertAll(r => r.Header!.Name));
        Assert.Equal("Door_panel_train_pl_Description", Journal.records[1].Description!.Name);
        Assert.Equal(RecordTexts.All[0].Header.Pl, Journal.records[1].Header!.GetComponentInChildren<UiText>()!.Text);
        Assert.Equal("_pl", Journal.lang);
        Assert.False(Journal.records[1].Description!.ActiveSelf); // stored hidden
        Assert.Same(Journal.recordsParent, Journal.records[1].Header!.Parent);
        Assert.Same(Journal.descriptionParent, Journal.records[1].Description!.Parent);
    }

    [Fact]
    public void Headers_stack_downwards_and_the_list_grows_with_them()
    {
        Journal.AddRecord(RecordType.train_shatulka);
        Journal.AddRecord(RecordType.train_labitint);
        Journal.AddRecord(RecordType.train_telephone);
        float h = JournalLayout.RowHeight;
        var third = Journal.records[2].Header!.GetComponent<UiRect>()!;
        // Rows count from zero downwards, so the third header sits two row heights below the top
        // while the list is three rows tall.
        Assert.Equal(new Vector3(0, -2 * h, 0), third.LocalPosition);
        Assert.Equal(3 * h, Journal.recordsParent!.GetComponent<UiRect>()!.Size.Y, 3);
        var (firstMin, firstSize) = Journal.records[0].Header!.GetComponent<UiRect>()!.ScreenRect;
        var (thirdMin, _) = third.ScreenRect;
        // Measured on screen in units of the header's own drawn height, so the check also holds
        // when the canvas is scaled.
        Assert.Equal(firstMin.Y - 2 * firstSize.Y, thirdMin.Y, 3);
    }

    [Fact]
    public void Opening_the_journal_always_shows_the_first_record()
    {
        Journal.AddRecord(RecordType.train_shatulka);
        Journal.AddRecord(RecordType.train_tumba);
        ShowJournal();
        var (first, second) = (Journal.records[0], Journal.records[1]);
        Assert.Same(first, Journal.activeRecord);
        Assert.True(Bold(first) && first.Description!.ActiveSelf);
        // One scrollbar serves all descriptions. It is attached to the shown one and must be let
        // go by the one being hidden, as checked after the click.
        Assert.Same(Journal.descriptionScrollBar!.GetComponent<UiScrollbar>(), first.Description!.GetComponent<UiScrollView>()!.VerticalScrollbar);

        second.Header!.GetComponent<UiButton>()!.Click();
        Assert.Same(second, Journal.activeRecord);
        Assert.False(Bold(first) || first.Description!.ActiveSelf);
        Assert.Null(first.Description!.GetComponent<UiScrollView>()!.VerticalScrollbar);
        Assert.True(Bold(second) && second.Description!.ActiveSelf);

        // Away from the journal and back again: the second record was selected, but returning must
        // select the first.
        _f.Control.ChangePage();
        _f.Control.ChangePage();
        _f.Step();
        Assert.Same(first, Journal.activeRecord);
        Assert.False(second.Description!.ActiveSelf);
    }

    [Fact]
    public void Touching_the_shown_header_or_one_of_no_record_changes_nothing()
    {
        Journal.AddRecord(RecordType.train_shatulka);
        ShowJournal();
        var first = Journal.records[0];
        Journal.ShowDescription(first.Header);
        // This object is no record's header, so the lookup finds nothing and the selection must
        // stay.
        Journal.ShowDescription(_f.Control.helpTips);
        Assert.Same(first, Journal.activeRecord);
        Assert.True(Bold(first) && first.Description!.ActiveSelf);
    }

    [Fact]
    public void A_long_description_scrolls_and_shows_the_scrollbar()
    {
        Journal.AddRecord(RecordType.Door_panel_train);
        ShowJournal();
        var view = Journal.records[0].Description!.GetComponent<UiScrollView>()!;
        // A positive range means the text is taller than its view, which is what brings the
        // scrollbar up.
        Assert.True(view.ScrollRange > 0f);
        Assert.True(Journal.descriptionScrollBar!.ActiveSelf);
    }

    [Fact]
    public void A_record_whose_template_is_missing_is_not_added()
    {
        _f.Preferences.SetInt("language", 9); // the loader keeps its initial suffix "ru", where nothing lies
        Assert.False(Journal.AddRecord(RecordType.train_tumba));
        Assert.Empty(Journal.records);
        // A failed record must leave no trace: no list entry and no empty row in the list's
        // height.
        Assert.Equal(0f, Journal.recordsParent!.GetComponent<UiRect>()!.Size.Y);
    }
}
