using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Areas.Puzzles;

/// The labyrinth inside the floor box: a maze of its own away from the level, set in the box's wooden
/// tray, the ball `player_lab`, a camera high enough above the maze's middle to frame all of it while
/// the ball is in play, the exit volume that gives the room key, and the back button.
public sealed class LabyrinthScene
{
    public static readonly Vector3 Origin = new(330f, 170f, 140f);
    public const float Cell = 1f;
    public const float WallHeight = 0.6f;
    public const float BallRadius = 0.22f;
    public const float ViewFieldOfView = 60f;

    /// The maze, top row first (+z is up the screen): # wall, S the ball's start, E the gap in the outer
    /// wall with the exit behind it.
    public static readonly string[] Maze =
    {
        "#########",
        "#S..#...#",
        "###.#.#.#",
        "#...#.#.#",
        "#.###.#.#",
        "#.....#.#",
        "#.#####.#",
        "#.......E",
        "#########",
    };

    public static readonly LocalisedText Hint = new(
        "Веди шарик к выходу",
        "Roll the ball to the way out",
        "Roll die Kugel zum Ausgang",
        "Doprowadź kulkę do wyjścia",
        "Веди кульку до виходу");

    public required SceneObject Root { get; init; }
    public required SceneObject Piece { get; init; }
    public required SceneObject BackButton { get; init; }
    public required SceneObject Exit { get; init; }

    /// The world centre of a maze cell (row from the top, column from the left), at the ball's height.
    public static Vector3 CellCentre(int row, int column) =>
        Origin + new Vector3(column * Cell, BallRadius + 0.02f, (Maze.Length - 1 - row) * Cell);

    /// `box` is the box's instance of the labyrinth script; the back button calls it.
    public static LabyrinthScene Build(LevelBuilder b, ShellUi ui, labirint box)
    {
        var root = b.Group("scene_lab", null, Origin);
        b.PointLight("lab_glow", root, new Vector3(4f, 5f, 4f), new Vector3(0.7f, 0.75f, 0.9f), 0.5f, 14f);
        var size = new Vector3(Maze[0].Length * Cell, 0.2f, Maze.Length * Cell);
        var middle = new Vector3(size.X / 2 - Cell / 2, 0f, size.Z / 2 - Cell / 2);
        b.Box("lab_floor", root, middle + new Vector3(0, -0.1f, 0), size, Surfaces.Wood);
        // The box's tray round the maze fills the sides of a wide screen.
        b.Box("lab_tray", root, middle + new Vector3(0, -0.35f, 0), size * new Vector3(2.6f, 1f, 1.6f), Surfaces.Wood);
        SceneObject? piece = null, exit = null;
        for (int row = 0; row < Maze.Length; row++)
        {
            for (int column = 0; column < Maze[row].Length; column++)
            {
                var local = CellCentre(row, column) - Origin;
                switch (Maze[row][column])
                {
                    case '#':
                        b.Box($"lab_wall_{row}_{column}", root, new Vector3(local.X, WallHeight / 2, local.Z), new Vector3(Cell, WallHeight, Cell), Surfaces.DarkConcrete);
                        break;
                    case 'S':
                        piece = Ball(b, root, local, ViewOver(b, root, middle, size));
                        break;
                    case 'E':
                        exit = b.Group("lab_exit", root, new Vector3(local.X, WallHeight / 2, local.Z));
                        exit.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(Cell, WallHeight, Cell) });
                        exit.AddComponent(new ItemTypes { itemType = ItemTypes.InventoryItemType.keyRoom });
                        break;
                }
            }
        }
        LevelBuilder.Movable(root);

        var canvas = ui.Canvas("labyrinth_ui", null, PuzzleLayer.SortOrder);
        var back = ui.Fill("backBth", canvas);
        PuzzleLayer.BackButton(ui, back, "lab_back", box.goback);
        var hint = ui.Text("lab_hint", back, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(700, 50), Hint.En, 26f);
        PuzzleLayer.Localise(hint.Owner, Hint);
        back.SetActive(false);
        return new LabyrinthScene { Root = root, Piece = piece!, BackButton = back, Exit = exit! };
    }

    /// The camera straight above the maze's middle, at the height where the whole maze and a margin
    /// fill the view's height; it shows while the ball is in play.
    private static SceneObject ViewOver(LevelBuilder b, SceneObject root, Vector3 middle, Vector3 size)
    {
        float half = MathF.Max(size.X, size.Z) / 2 + 0.4f * Cell;
        float height = half / MathF.Tan(ViewFieldOfView / 2 * MathF.PI / 180f);
        var eye = b.Group("lab_camera", root, middle + new Vector3(0, height, 0));
        eye.Transform.LookAlong(-Vector3.UnitY, Vector3.UnitZ);
        eye.AddComponent(new Camera { FieldOfView = ViewFieldOfView, Near = 0.1f, Far = height + 5f, Depth = 10 });
        eye.SetActive(false);
        return eye;
    }

    private static SceneObject Ball(LevelBuilder b, SceneObject root, Vector3 local, SceneObject eye)
    {
        var ball = b.Group("player_lab", root, local);
        ball.AddComponent(new CharacterController { Radius = BallRadius, Height = 2 * BallRadius, Center = Vector3.Zero, StepOffset = 0.05f });
        b.Prop("lab_ball", ball, Vector3.Zero, new Vector3(2 * BallRadius), new Vector4(0.75f, 0.77f, 0.8f, 1f), MeshShape.Sphere);
        b.PointLight("lab_lantern", ball, new Vector3(0, 1.2f, 0), new Vector3(1f, 0.85f, 0.6f), 1.2f, 4.5f);
        ball.AddComponent(new LabyrinthSteering { view = eye.Transform });
        ball.SetActive(false);
        return ball;
    }
}
