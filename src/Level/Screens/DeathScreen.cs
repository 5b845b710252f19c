using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Level.Screens;

/// The death screen over the in-game controls: a blood-dark picture with the attempts left, "continue"
/// while an attempt is left and "menu". All of it starts hidden; the creatures show it.
public sealed class DeathScreen
{
    public required SceneObject Picture { get; init; }
    public required UiText Attempts { get; init; }
    public required SceneObject ContinueButton { get; init; }
    public required UiText ContinueCaption { get; init; }
    public required SceneObject MenuButton { get; init; }
    public required UiText MenuCaption { get; init; }

    public static DeathScreen Build(ShellUi ui, SceneObject canvas, UIControl control)
    {
        var picture = ui.Fill("dead_spy", canvas);
        ui.Image(picture, new Vector4(0.16f, 0.0f, 0.01f, 0.86f));
        var band = ui.Rect("dead_spy_band", picture, ShellUi.Centre, new Vector2(0, 110), new Vector2(2000, 150));
        ui.Image(band, new Vector4(0f, 0f, 0f, 0.55f), receivesTaps: false);
        var attempts = ui.Text("popitok", picture, ShellUi.Centre, new Vector2(0, 110), new Vector2(600, 120), "(5)", 84f,
            colour: new Vector4(0.85f, 0.12f, 0.1f, 1f));
        attempts.LaterTexts = control.AttemptsTexts;

        // Continue comes first so Enter takes it when it is offered.
        var (cont, contCaption) = ui.Button("continuue", canvas, ShellUi.Centre, new Vector2(0, -70), new Vector2(320, 64),
            "continium", "continue", control.Continuum, 30f);
        var (menu, menuCaption) = ui.Button("menubtn", canvas, ShellUi.Centre, new Vector2(0, -150), new Vector2(320, 64),
            "menu", "menu", control.ReloadGame, 30f);

        picture.SetActive(false);
        cont.SetActive(false);
        menu.SetActive(false);
        return new DeathScreen
        {
            Picture = picture, Attempts = attempts,
            ContinueButton = cont, ContinueCaption = contCaption,
            MenuButton = menu, MenuCaption = menuCaption,
        };
    }
}
