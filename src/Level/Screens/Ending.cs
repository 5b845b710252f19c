/*
 * Build lays out the ending's canvas and gives its EndingWalk a list of fades, each pairing a
 * picture, a text or both with a time, so the walk owns the timing and this class the layout.
 * Texts are created empty, and a LocalisedCaption on each holds its variants from EndingTexts. The
 * canvas is returned inactive.
 */
using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Screens;

/// `final`: what the last door opens, hidden until then. Its walk takes the view out into the dawn; its
/// words and its way back to the menu come up over that view, on a veil light enough to let it show.
public static class Ending
{
    public const string CanvasName = "final";

    private static readonly Vector4 Veil = new(0.02f, 0.02f, 0.03f, 0.22f);
    /// <summary>
    /// Laid over the veil at full strength, this leaves about 0.78 × 0.5 = 0.39 of the view behind
    /// the words.
    /// </summary>
    private static readonly Vector4 Band = new(0.01f, 0.01f, 0.015f, 0.5f);

    public static SceneObject Build(ShellUi ui, Hud hud)
    {
        var canvas = ui.Canvas(CanvasName, null, sortOrder: 30);
        var walk = canvas.AddComponent(new EndingWalk());
        var fill = ui.Fill("final_fill", canvas);
        walk.fades.Add(new EndingWalk.Fade(ui.Image(fill, Veil), null, EndingWalk.WordsAt - 0.6f));
        // Spans heights 120 to 310, enclosing the title (205 to 295) and the line (130 to 210);
        // move them together.
        var band = ui.Rect("final_band", canvas, ShellUi.Centre, new Vector2(0, 215), new Vector2(2400, 190));
        walk.fades.Add(new EndingWalk.Fade(ui.Image(band, Band, receivesTaps: false), null, EndingWalk.WordsAt - 0.4f));
        var title = ui.Text("final_title", canvas, ShellUi.Centre, new Vector2(0, 250), new Vector2(900, 90), "", 56f);
        title.Owner.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(EndingTexts.Title) });
        walk.fades.Add(new EndingWalk.Fade(null, title, EndingWalk.WordsAt));
        var line = ui.Text("final_line", canvas, ShellUi.Centre, new Vector2(0, 170), new Vector2(1000, 80), "", 24f, colour: ShellUi.DimTextColour);
        line.Owner.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(EndingTexts.Line) });
        walk.fades.Add(new EndingWalk.Fade(null, line, EndingWalk.WordsAt + 0.9f));
        var (menu, caption) = ui.Button("final_menu", canvas, ShellUi.Centre, new Vector2(0, -220), new Vector2(320, 64), "final_menu_t", "",
            hud.Control.ReloadGame, 30f);
        caption.Owner.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(EndingTexts.Menu) });
        // Button picture and caption share one entry, so they get the same time.
        walk.fades.Add(new EndingWalk.Fade(menu.GetComponent<UiImage>(), caption, EndingWalk.MenuAt));
        walk.menuButton = menu;
        walk.hud = hud.Canvas;
        canvas.SetActive(false);
        return canvas;
    }
}
