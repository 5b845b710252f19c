/*
 * Follows a journal pickup from the player walking into its trigger to its removal. The
 * constructor places the pickup at z = 6 with a hidden notice, a text and a sound source wired to
 * it, and WalkIn puts the player at its centre for one frame. Entering switches the collider off
 * and tries to add the record; if that works, a sound plays and the notice shows for five seconds,
 * after which the pickup is destroyed.
 */
using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Journal;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Journal;

public class RecordEntryTests
{
    private readonly InteractionFixture _f;
    private readonly RecordEntry _entry;
    private readonly SceneObject _notice;
    private readonly UiText _text;
    private readonly AudioSource _source;

    /// <summary>
    /// The test runner uses this constructor, with English as the language; the private one lets a
    /// test choose another.
    /// </summary>
    public RecordEntryTests() : this(1) { }

    private RecordEntryTests(int language)
    {
        _f = new InteractionFixture(language);
        _notice = _f.Scene.CreateObject("text_book");
        _text = _notice.AddComponent(new UiText());
        // Hidden before the first frame, so a visible notice can only come from the pickup.
        _notice.SetActive(false);
        _source = _f.Scene.CreateObject("sound").AddComponent(new AudioSource());
        var pickup = _f.Scene.CreateObject("record_pickup");
        pickup.Transform.Position = new Vector3(0, 1, 6);
        pickup.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        _entry = pickup.AddComponent(new RecordEntry
        {
            recordType = RecordTypes.RecordType.train_telephone, book = "page", fonMusic = _source, text_book = _notice, text = _text,
        });
        _f.Step();
    }

    private RegistryContol Journal => _f.Inventory.Registry;

    private void WalkIn()
    {
        _f.Rig.Player.Transform.Position = new Vector3(0, 1, 6);
        _f.Step();
    }

    [Fact]
    public void Walking_in_adds_the_record_plays_the_page_and_shows_the_notice_for_five_seconds()
    {
        WalkIn();
        Assert.Equal("train_telephone_en", Assert.Single(Journal.records).Header!.Name);
        // The collider goes off at once, while the pickup itself lives on to time the notice.
        Assert.False(_entry.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(_notice.ActiveSelf);
        Assert.Equal("New log entry added", _text.Text);
        Assert.Equal("en", _entry.lang);
        Assert.Equal(new AudioSource.OneShot("page", 1f), Assert.Single(_source.OneShotsThisFrame));
        Assert.True(_f.Log.Contains("registry_page"));

        // At 60 frames a second the notice lasts 300 frames. After 298 it must still show, and two
        // more must end it.
        _f.Step(60 * 5 - 2);
        Assert.True(_notice.ActiveSelf);
        _f.Step(2);
        Assert.False(_notice.ActiveSelf);
        Assert.True(_entry.Owner.Destroyed);
        // The record belongs to the journal and outlives the destroyed pickup.
        Assert.Single(Journal.records);
    }

    [Theory]
    [InlineData(0, "Добавлена новая запись в журнал", "ru")]
    [InlineData(2, "Neuer Protokolleintrag hinzugefügt", "de")]
    [InlineData(3, "Dodano nowy wpis w dzienniku", "pl")]
    [InlineData(4, "Додана нова запис у журнал", "uk")]
    public void The_notice_is_written_in_the_current_language(int language, string notice, string code)
    {
        // The runner's own instance is already built in English, so a second one is made with the
        // wanted language from the start.
        var t = new RecordEntryTests(language);
        t.WalkIn();
        Assert.Equal(notice, t._text.Text);
        Assert.Equal(code, t._entry.lang);
    }

    [Fact]
    public void Only_the_player_picks_a_record_up_and_only_once()
    {
        var crawler = _f.Scene.CreateObject("crawler");
        crawler.Transform.Position = new Vector3(0, 1, 6);
        // The body flag makes the volume notice the crawler, so the pickup has to turn it away
        // itself.
        crawler.AddComponent(new SphereCollider { Radius = 0.3f }).IsBody = true;
        _f.Step();
        Assert.Empty(Journal.records);
        Assert.True(_entry.GetComponent<BoxCollider>()!.Enabled);

        WalkIn();
        // Called directly, because the disabled collider would no longer report the player.
        _entry.OnTriggerEnter(_f.Rig.Player.GetComponent<CharacterController>()!); // again during the notice
        Assert.Single(Journal.records);
    }

    [Fact]
    public void A_record_that_cannot_be_built_is_not_announced()
    {
        _f.Preferences.SetInt("language", 7);
        WalkIn();
        Assert.Empty(Journal.records);
        Assert.False(_notice.ActiveSelf);
        Assert.Empty(_source.OneShotsThisFrame);
        // The pickup is used up even though no record came of it, so walking in again does not
        // retry.
        Assert.False(_entry.GetComponent<BoxCollider>()!.Enabled);
    }
}
