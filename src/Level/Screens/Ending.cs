using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Screens;

/// `final`: the screen behind the last door, hidden until it opens, with its own way back to the menu.
public static class Ending
{
    public const string CanvasName = "final";

    public static SceneObject Build(ShellUi ui, Hud hud)
    {
        var canvas = ui.Canvas(CanvasName, null, sortOrder: 30);
        var fill = ui.Fill("final_fill", canvas);
        ui.Image(fill, new Vector4(0.01f, 0.01f, 0.015f, 0.97f));
        var title = ui.Text("final_title", canvas, ShellUi.Centre, new Vector2(0, 120), new Vector2(900, 90), "", 56f);
        title.Owner.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(EndingTexts.Title) });
        var line = ui.Text("final_line", canvas, ShellUi.Centre, new Vector2(0, 30), new Vector2(1000, 80), "", 24f, colour: ShellUi.DimTextColour);
        line.Owner.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(EndingTexts.Line) });
        var (_, caption) = ui.Button("final_menu", canvas, ShellUi.Centre, new Vector2(0, -110), new Vector2(320, 64), "final_menu_t", "",
            hud.Control.ReloadGame, 30f);
        caption.Owner.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(EndingTexts.Menu) });
        canvas.SetActive(false);
        return canvas;
    }
}
