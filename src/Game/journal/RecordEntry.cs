using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Journal;

/// A record lying in the level: walking into its volume adds it to the journal, plays the page sound
/// and shows the notice for five seconds, after which the pick-up is gone.
public sealed class RecordEntry : Script
{
    public const float NoticeSeconds = 5f;
    public const float PageSoundScale = 100.5f;

    private static readonly string[] Notices =
    {
        "Добавлена новая запись в журнал",
        "New log entry added",
        "Neuer Protokolleintrag hinzugefügt",
        "Dodano nowy wpis w dzienniku",
        "Додана нова запис у журнал",
    };

    public RecordTypes.RecordType recordType;
    public SceneObject? registryPage;
    public string? book;
    public AudioSource? fonMusic;
    public SceneObject? text_book;
    public UiText? text;
    public float timer;
    public bool timer_acrive;
    public string lang = "ru";

    public override void OnTriggerEnter(Collider other)
    {
        if (timer_acrive || other.Owner.Tag != "Player") return;
        if (Owner.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        upl();
        registryPage = other.Owner.GetComponent<PointerController>()?.inventoryControl?.Owner.GetChild(2);
        if (registryPage == null) return;
        bool added = registryPage.GetComponent<RegistryContol>()?.AddRecord(recordType) ?? false;
        Scene.Log.Write(registryPage.ToString());
        // A record that could not be built is not announced.
        if (!added) return;
        if (fonMusic != null)
        {
            fonMusic.Clip = book;
            fonMusic.PlayOneShot(book, PageSoundScale);
        }
        text_book?.SetActive(true);
        timer_acrive = true;
    }

    /// The notice text and language code for the current language; an unknown language changes neither.
    public void upl()
    {
        int index = Languages.lang_index(Scene.Preferences);
        if (Languages.lang_code(index) is not { } code) return;
        if (text != null) text.Text = Notices[index];
        lang = code;
    }

    protected override void Update()
    {
        if (!timer_acrive) return;
        timer += Time.DeltaTime;
        if (timer < NoticeSeconds) return;
        text_book?.SetActive(false);
        timer_acrive = false;
        timer = 0f;
        Scene.Destroy(Owner);
    }
}
