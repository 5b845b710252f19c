/*
 * Checks that the item and journal templates exist for each identifier and language suffix, and
 * that they have the parts the scripts reach for. The constructor registers both sets in a bare
 * scene, and the theories instantiate them by path from the lists built in Items and Records.
 * Another test runs the missing-template check on a full level and on an empty scene. A new enum
 * value is picked up by the theories by itself and fails until its templates are registered.
 */
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Journal;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Interaction;

public class TemplateTests
{
    private static readonly string[] Suffixes = { "_ru", "_en", "_de", "_pl", "_uk" };

    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);

    public TemplateTests()
    {
        ItemTemplates.Register(_scene);
        JournalTemplates.Register(_scene);
    }

    /// <summary>
    /// Pairs each item with each suffix. The value none is left out because it must have no
    /// template, which a separate test confirms.
    /// </summary>
    public static TheoryData<InventoryItemType, string> Items()
    {
        var data = new TheoryData<InventoryItemType, string>();
        foreach (var item in Enum.GetValues<InventoryItemType>())
            if (item != InventoryItemType.none)
                foreach (var suffix in Suffixes) data.Add(item, suffix);
        return data;
    }

    public static TheoryData<RecordTypes.RecordType, string> Records()
    {
        var data = new TheoryData<RecordTypes.RecordType, string>();
        foreach (var record in Enum.GetValues<RecordTypes.RecordType>())
            foreach (var suffix in Suffixes) data.Add(record, suffix);
        return data;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Every_item_has_a_template_in_every_language(InventoryItemType item, string suffix)
    {
        // The suffix appears twice, as folder and as ending: book with _en gives "_en/book_en".
        string path = suffix + "/" + item + suffix;
        var o = _scene.Instantiate(path, null);
        Assert.NotNull(o);
        Assert.True(o.ChildCount >= 3);
        // Children are found by position: the icon comes first, and the next two must start
        // hidden.
        var icon = o.GetChild(0)!;
        var active = icon.GetComponent<ActiveItem>();
        Assert.NotNull(active);
        Assert.True(icon.GetComponent<UiImage>()!.ReceivesTaps);
        Assert.False(o.GetChild(1)!.ActiveSelf || o.GetChild(2)!.ActiveSelf);
        Assert.False(active.fullView!.ActiveSelf);
        // The expected caption is the same constant for all suffixes, so this text is not
        // translated.
        Assert.Equal(ActiveItem.CombineCaption, active.combineBtn!.GetChild(0)!.GetComponent<UiText>()!.Text);
        var model = active.fullView.GetComponentInChildren<ModelRotation>()!;
        // Tag and layer are compared as one pair, so a failure shows both values.
        Assert.Equal(("ItemModel", 5), (model.Owner.Tag, model.Owner.Layer));
        Assert.NotNull(model.GetComponent<Collider>());
    }

    [Fact]
    public void The_level_lacks_no_template_and_the_load_check_would_say_so()
    {
        var level = new Harness.GameHarness();
        Assert.DoesNotContain(level.Log.Lines, l => l.StartsWith("Missing template"));
        // This scene has no templates registered, so the check has to complain. Without this half,
        // a check that logged nothing at all would pass the first assertion.
        var bare = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        TemplateCheck.LogMissing(bare);
        Assert.Contains("Missing template _uk/chalk_uk", bare.Log.Lines);
        Assert.Contains("Missing template _de/train_tumba_de_Description", bare.Log.Lines);
    }

    [Fact]
    public void Nothing_is_registered_for_the_empty_identifier()
    {
        foreach (var suffix in Suffixes) Assert.False(_scene.Templates.Exists(suffix + "/none" + suffix));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_has_a_header_and_a_hidden_description_in_every_language(RecordTypes.RecordType record, string suffix)
    {
        string path = suffix + "/" + record + suffix;
        var header = _scene.Instantiate(path, null)!;
        Assert.NotNull(header.GetComponent<ActiveRecord>());
        Assert.NotNull(header.GetComponent<UiButton>());
        Assert.NotNull(header.GetComponentInChildren<UiText>());
        Assert.True(header.GetComponent<UiRect>()!.Size.Y > 0);
        // The description's path adds its ending after the suffix, as in
        // "_de/train_tumba_de_Description".
        var description = _scene.Instantiate(path + "_Description", null)!;
        Assert.NotNull(description.GetComponent<UiScrollView>());
        Assert.False(description.ActiveSelf);
    }
}
