using System.Globalization;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The three pictures of the train: each find turns one to its horror look, plays a sting and shows
/// the count for five seconds; the third opens the secret door.
public sealed class pictures : Script, IStateDump
#pragma warning restore CS8981
{
    public const int Pictures = 3;
    public const float MessageSeconds = 5f;

    private static readonly string[] Prefixes =
    {
        "Найден секрет ",
        "The secret is found ",
        "Das Geheimnis ist gefunden ",
        "Sekret zostaje znaleziony ",
        "Знайдений секрет ",
    };

    public string? horror;
    public SceneObject? pic01, pic02, pic03;
    public SceneObject? text_book;
    public SceneObject? secret_door;
    public string? horror_sound;
    public AudioSource? fonMusic;
    public UiText? text;
    public int secret;
    public float timer;
    public bool timer_acrive;

    /// One picture found (1, 2 or 3; any other number still counts but turns no picture).
    public void picture(int pic)
    {
        secret++;
        upl();
        LevelSound.PlayAsOwn(fonMusic, horror_sound);
        text_book?.SetActive(true);
        timer_acrive = true;
        var found = pic switch { 3 => pic03, 2 => pic02, 1 => pic01, _ => null };
        if (found != null && horror != null && RendererOf(found) is { } look) look.Material = horror;
        if (secret == Pictures && secret_door?.GetComponent<trains_doors>() is { } door)
        {
            door.locked_now = false;
            door.opened_door();
        }
    }

    /// The count line in the current language; an unknown language leaves it as it was.
    public void upl()
    {
        int language = Languages.lang_index(Scene.Preferences);
        if (text == null || !Languages.IsValid(language)) return;
        text.Text = Prefixes[language] + secret.ToString(CultureInfo.InvariantCulture) + "/" + Pictures.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (timer_acrive) timer += Time.DeltaTime;
        if (timer < MessageSeconds) return;
        text_book?.SetActive(false);
        timer_acrive = false;
        timer = 0f;
    }

    // The canvas may be a child of the frame.
    private static MeshRenderer? RendererOf(SceneObject picture) =>
        picture.GetComponent<MeshRenderer>() ?? picture.GetComponentInChildren<MeshRenderer>();

    public void DumpState(IDictionary<string, object?> into)
    {
        into["secret"] = secret;
        into["message_shown"] = timer_acrive;
    }
}
