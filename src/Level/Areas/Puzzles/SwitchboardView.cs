using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Areas.Puzzles;

/// The switchboard view: the layer `shit` with its five switch buttons and the gauge's reading, a
/// close-up camera on the board while it shows, and a back button that closes it as the action button does.
public static class SwitchboardView
{
    public const float SwitchWidth = 110f;
    public const float SwitchHeight = 130f;
    // South-west of the cabinet: the handles on its west face and the dial on its south face both in view.
    private static readonly Vector3 CameraOffset = new(-1.7f, 0.35f, -1.7f);
    // Below the cabinet's middle, so the handles stand clear of the switch buttons at the bottom.
    private static readonly Vector3 CameraAim = new(0f, -0.45f, 0f);

    public static readonly LocalisedText Gauge = new("Стрелка", "Needle", "Nadel", "Wskazówka", "Стрілка");

    public static SceneObject Build(LevelBuilder b, ShellUi ui, PointerController pointer, SceneObject board, shit script)
    {
        var layer = PuzzleLayer.Canvas(ui, "shit", null);
        var row = ui.Rect("switches", layer, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(5 * SwitchWidth + 4 * 16, SwitchHeight), new Vector2(0.5f, 0f));
        var images = new UiImage?[shit.Commands.Length];
        for (int k = 0; k < images.Length; k++)
        {
            string command = shit.Commands[k];
            // Switch 1 at the left, as its handle stands from the close-up's camera.
            var at = new Vector2((k - 2) * (SwitchWidth + 16), 0);
            var key = PuzzleLayer.Key(ui, row, command, ShellUi.Centre, at, new Vector2(SwitchWidth, SwitchHeight), (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => script.SendMessage(command));
            images[k] = key.GetComponent<UiImage>();
        }
        var gauge = ui.Rect("gauge", layer, ShellUi.Top, new Vector2(0, -30), new Vector2(220, 110), new Vector2(0.5f, 1f));
        ui.Image(gauge, ShellUi.PanelColour, receivesTaps: false);
        var caption = ui.Text("gauge_t", gauge, ShellUi.Top, new Vector2(0, -20), new Vector2(200, 30), Gauge.En, 22f, colour: ShellUi.DimTextColour);
        PuzzleLayer.Localise(caption.Owner, Gauge);
        var reading = ui.Text("gauge_reading", gauge, ShellUi.Centre, new Vector2(0, -16), new Vector2(200, 60), "49", 48f);
        layer.AddComponent(new SwitchboardPanel { board = script, switches = images, reading = reading });
        PuzzleLayer.BackButton(ui, layer, "shit_back", () => pointer.namedObjects.TryRun(pointer, board));

        var camera = CloseUpCamera.Build(b, "shit_camera", board, CameraOffset, CameraAim);
        camera.Owner.SetActive(false);
        b.Group("shit_camera_switch", null, camera.Owner.Transform.Position).AddComponent(new CameraWhileShown { layer = layer, view = camera.Owner });
        return layer;
    }
}
