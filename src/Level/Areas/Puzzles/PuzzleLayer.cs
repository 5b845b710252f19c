using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Areas.Puzzles;

/// The on-screen layers of the puzzles' close-up views: above the in-game controls, with a back button
/// that Esc presses and captions in the player's language.
public static class PuzzleLayer
{
    public const int SortOrder = 20;
    public static readonly Vector2 BackAt = new(28, -28);
    public static readonly Vector2 BackSize = new(170, 64);
    public static readonly Vector4 KeyColour = new(0.16f, 0.15f, 0.13f, 0.92f);

    public static readonly LocalisedText Back = new("Назад", "Back", "Zurück", "Wstecz", "Назад");

    /// A hidden canvas of its own.
    public static SceneObject Canvas(ShellUi ui, string name, SceneObject? parent)
    {
        var canvas = ui.Canvas(name, parent, SortOrder);
        canvas.SetActive(false);
        return canvas;
    }

    /// The view's back button, top left; Esc presses it.
    public static SceneObject BackButton(ShellUi ui, SceneObject parent, string name, Action onClick)
    {
        var (button, caption) = ui.Button(name, parent, ShellUi.TopLeft, BackAt, BackSize, name + "_t", Back.En, onClick, 26f);
        button.GetComponent<UiButton>()!.IsCancel = true;
        Localise(caption.Owner, Back);
        return button;
    }

    /// A square key with a fixed caption.
    public static SceneObject Key(ShellUi ui, SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string caption, Action onClick)
    {
        var (key, _) = ui.Button(name, parent, anchor, at, size, name + "_t", caption, onClick, 30f);
        key.GetComponent<UiImage>()!.Color = KeyColour;
        return key;
    }

    public static void Localise(SceneObject captioned, LocalisedText text) =>
        captioned.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(text) });
}
