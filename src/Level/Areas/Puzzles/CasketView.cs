using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Areas.Puzzles;

/// The casket's close-up: the casket with the sliding-tile board on its lid, on a stage of its own away
/// from the level, seen by its own camera; the on-screen layer covers the in-game buttons at the sides
/// (they stay live behind it) and holds the back button.
public sealed class CasketView
{
    /// Far from every area, so the tiles' probes meet nothing but the board.
    public static readonly Vector3 StagePosition = new(300f, 170f, 200f);
    /// World units per board unit: a cell of 100 is 2 m, so a neighbour blocks within 2 m and the tile
    /// beyond it does not.
    public const float BoardScale = 0.02f;
    public const float TileSize = 96f;
    public const float FrameInner = 150f;
    public const string TakeKeyClip = "take_key";
    public const string OrderNote = "casket_order";

    /// The starting layout (board units), ten slides from solved: 1 3 5 / 8 _ 2 / 4 7 6.
    public static readonly Vector2[] StartLayout =
    {
        new(-100, 100), new(100, 0), new(0, 100), new(-100, -100),
        new(100, 100), new(100, -100), new(0, -100), new(-100, 0),
    };

    public static readonly LocalisedText Hint = new(
        "Нажми на плитку, чтобы сдвинуть её",
        "Tap a tile to slide it",
        "Tippe ein Plättchen an, um es zu schieben",
        "Dotknij płytki, aby ją przesunąć",
        "Торкнись плитки, щоб її зсунути");

    public required SceneObject Shkatulka { get; init; }
    public required SceneObject UIPlayer { get; init; }
    public required Camera Camera { get; init; }
    public required pwin Win { get; init; }

    public static CasketView Build(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud)
    {
        var stage = b.Group("Shkatulka", null, StagePosition);
        b.PointLight("casket_lamp", stage, new Vector3(0.8f, 2.2f, -3.5f), new Vector3(1f, 0.86f, 0.66f), 1.4f, 12f);
        b.Prop("casket_body", stage, new Vector3(0, 0, 0.75f), new Vector3(7.4f, 7.4f, 1.2f), Surfaces.Wood);
        var board = b.Group("pyatnashki", stage, Vector3.Zero);
        board.Transform.LocalScale = new Vector3(BoardScale);
        Frame(b, board);
        var tiles = new SceneObject[StartLayout.Length];
        for (int i = 0; i < tiles.Length; i++) tiles[i] = Tile(b, board, i + 1, StartLayout[i]);
        // Pasted beside the board: how the tiles stand when the casket opens.
        var order = b.Prop(OrderNote, stage, new Vector3(-4.45f, 0.8f, 0.3f), new Vector3(1.35f, 2.0f, 0.05f), Surfaces.Paper);
        Writing.Text(b, order, OrderNote + "_writing", new Vector3(0, 0, -0.2f), 0.38f, Writing.Ink, ClueTexts.CasketOrder);

        var cameraObject = b.Group("UICamShkatulka", stage, new Vector3(0, 0, -8f));
        cameraObject.Transform.LookAt(stage.Transform.Position);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 55f, Near = 0.05f, Far = 20f, Depth = 10 });
        camera.Enabled = false;
        stage.SetActive(false);

        var layer = PuzzleLayer.Canvas(ui, "UIPlayer", null);
        Cover(ui, layer, "cover_left", new Vector2(0f, 0.5f));
        Cover(ui, layer, "cover_right", new Vector2(1f, 0.5f));
        var hint = ui.Text("casket_hint", layer, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(700, 50), Hint.En, 26f);
        PuzzleLayer.Localise(hint.Owner, Hint);
        layer.AddComponent(new TileTaps { view = camera });

        var checker = b.Group("casket_puzzle", null, StagePosition);
        checker.AddComponent(new ItemTypes { itemType = ItemTypes.InventoryItemType.keyCasket });
        var win = checker.AddComponent(new pwin
        {
            player = rig.Player,
            ui = hud.Canvas,
            panel = layer,
            pyatnashki = board,
            ui_camera = camera,
            PlayerCam = rig.Camera.GetComponent<Camera>(),
            inventoryControl = rig.Pointer.inventoryControl,
            Take_key = TakeKeyClip,
            fonMusic = checker.AddComponent(new AudioSource()),
        });
        win.one = tiles[0]; win.two = tiles[1]; win.three = tiles[2]; win.four = tiles[3];
        win.five = tiles[4]; win.six = tiles[5]; win.seven = tiles[6]; win.eight = tiles[7];

        LevelBuilder.Movable(stage);
        var view = new CasketView { Shkatulka = stage, UIPlayer = layer, Camera = camera, Win = win };
        PuzzleLayer.BackButton(ui, layer, "casket_back", view.Back);
        return view;
    }

    public bool IsOpen => UIPlayer is { ActiveInHierarchy: true };

    /// Out of the close-up: the puzzle's own back, then the stage put away.
    public void Back()
    {
        Win.back();
        Shkatulka.SetActive(false);
    }

    private static SceneObject Tile(LevelBuilder b, SceneObject board, int number, Vector2 at)
    {
        var tile = b.Group("tile_" + number, board, new Vector3(at, 0f));
        tile.Tag = "pt";
        tile.AddComponent(new BoxCollider { Size = new Vector3(TileSize, TileSize, 12f) });
        tile.AddComponent(new pyatnashki_01());
        LevelBuilder.Movable(b.Prop("tile_face", tile, Vector3.Zero, new Vector3(TileSize, TileSize, 12f), new Surface(new Vector4(0.62f, 0.5f, 0.32f, 1f), Surfaces.WoodMaterial)));
        var label = b.Group("tile_number", tile, new Vector3(0, 0, -7f));
        label.AddComponent(new Text3D { Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture), Size = 1.1f, Color = new Vector4(0.12f, 0.07f, 0.04f, 1f) });
        return tile;
    }

    // Bars around the nine cells, close enough that an edge tile's probe meets them within 2 m.
    private static void Frame(LevelBuilder b, SceneObject board)
    {
        const float bar = 24f;
        const float reach = FrameInner + bar / 2;
        const float length = 2 * FrameInner + 2 * bar;
        var brass = new Surface(new Vector4(0.45f, 0.34f, 0.16f, 1f), Surfaces.PaintedMetalMaterial);
        b.Box("frame_top", board, new Vector3(0, reach, 0), new Vector3(length, bar, 16f), brass);
        b.Box("frame_bottom", board, new Vector3(0, -reach, 0), new Vector3(length, bar, 16f), brass);
        b.Box("frame_left", board, new Vector3(-reach, 0, 0), new Vector3(bar, length, 16f), brass);
        b.Box("frame_right", board, new Vector3(reach, 0, 0), new Vector3(bar, length, 16f), brass);
        b.Prop("board_back", board, new Vector3(0, 0, 10f), new Vector3(2 * FrameInner, 2 * FrameInner, 4f), new Surface(new Vector4(0.08f, 0.06f, 0.05f, 1f), Surfaces.WoodMaterial));
    }

    // Opaque bands over the screen's sides, where the in-game buttons sit.
    private static void Cover(ShellUi ui, SceneObject layer, string name, Vector2 side)
    {
        var band = ui.Rect(name, layer, side, Vector2.Zero, new Vector2(190, ShellUi.ReferenceHeight));
        ui.Image(band, new Vector4(0.02f, 0.02f, 0.025f, 1f));
    }
}
