/*
 * Plays the casket's sliding-tile puzzle and checks its moves, its win and the casket's random
 * place. The tests that play the board open the close-up with Open and then tap tiles; TapTile
 * projects a tile's world position to pixels with ScreenPoint and holds a finger there for a
 * frame. The layout test sets the tile positions directly, and the placement test builds small
 * scenes of its own. The walk through the real level reuses Solution and ScreenPoint.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas.Puzzles;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The casket's close-up and its sliding tiles: probes, move order, the win, back, and the casket's place.
public class CasketTests
{
    /// The taps that solve the starting layout (tile numbers).
    public static readonly int[] Solution = { 2, 5, 3, 2, 8, 4, 7, 8, 5, 6 };

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees tiles moved by
    /// another.
    /// </summary>
    private readonly PuzzleFixture _p = new();

    private CasketView View => _p.Views.Casket!;
    /// <summary>
    /// Tile numbers here run from 1, while Win.Tile counts from 0.
    /// </summary>
    private SceneObject Tile(int number) => View.Win.Tile(number - 1)!;
    private Vector2 At(int number) => new(Tile(number).Transform.LocalPosition.X, Tile(number).Transform.LocalPosition.Y);

    private void Open() => _p.Act("train_shkatulka");

    /// A finger put down over the tile on screen, as the player taps it.
    private void TapTile(int number)
    {
        // Worked out at each tap, because an earlier tap may have moved the tile. The steps after
        // the press and after the lift let the scene see them in different frames.
        var screen = ScreenPoint(View.Camera, Tile(number).Transform.Position, _p.Scene);
        _p.Scene.Input.HoldFinger(77, screen);
        _p.Step();
        _p.Scene.Input.LiftFinger(77);
        _p.Step();
    }

    /// <summary>
    /// Runs the perspective projection by hand: the point in camera space is divided by depth and
    /// by the tangent of half the vertical field of view, giving -1 to 1 across the screen, which
    /// is then scaled to pixels. A point on the camera's axis gives 0, 0 and so the middle of the
    /// screen. The point must lie in front of the camera, as a depth of zero would divide by zero.
    /// </summary>
    public static Vector2 ScreenPoint(Camera camera, Vector3 world, Scene scene)
    {
        var local = camera.Transform.InverseTransformPoint(world);
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = (float)scene.Input.ScreenWidth / scene.Input.ScreenHeight;
        var viewport = new Vector2(local.X / (local.Z * tan * aspect), local.Y / (local.Z * tan));
        return (viewport + Vector2.One) * 0.5f * new Vector2(scene.Input.ScreenWidth, scene.Input.ScreenHeight);
    }

    [Fact]
    public void Tapping_the_tiles_in_turn_solves_the_board_once()
    {
        Open();
        foreach (int tile in Solution) TapTile(tile);
        Assert.True(_p.F.Control.IsContainItem(InventoryItemType.keyCasket));
        Assert.Single(_p.F.Control.inventoryItems);
        Assert.True(_p.Scene.Find("casket_puzzle")!.GetComponent<pwin>()!.pyatnashki!.Destroyed);
        Assert.True(_p.InPlay);
        Assert.False(View.Camera.Enabled);
        Assert.False(View.UIPlayer.ActiveSelf);
        Assert.Equal(CasketView.TakeKeyClip, View.Win.fonMusic!.Clip);
        // The layout stays solved, so further frames would add a second key if the win were not
        // limited to one.
        _p.Step(5);
        Assert.Single(_p.F.Control.inventoryItems);
    }

    [Fact]
    public void A_tile_next_to_the_gap_slides_into_it_and_a_boxed_in_tile_stays()
    {
        Open();
        var before = At(1);
        TapTile(1); // corner tile, surrounded by the frame and tiles 3 and 8
        Assert.Equal(before, At(1));
        Assert.True(Tile(1).GetComponent<pyatnashki_01>()! is { up: true, left: true, duwn: true, right: true });
        TapTile(2); // right of the gap: moves towards −x
        Assert.Equal(new Vector2(0, 0), At(2));
    }

    [Fact]
    public void Up_comes_before_the_sides_when_two_cells_are_free()
    {
        Open();
        // The step after this lets tile 2 notice the freed cell before it is tapped. Tile 2 stands
        // at 100, 0, so going up gives 100, 100 and going left would give 0, 0.
        Tile(5).SetActive(false); // frees the top right cell above tile 2, beside the gap
        _p.Step();
        TapTile(2);
        Assert.Equal(new Vector2(100, 100), At(2));
    }

    [Fact]
    public void Back_keeps_the_layout_and_gives_nothing()
    {
        Open();
        TapTile(2);
        View.UIPlayer.FindDescendant("casket_back")!.GetComponent<DarkCarriage.Engine.Ui.UiButton>()!.Click();
        _p.Step();
        Assert.True(_p.InPlay);
        Assert.False(View.Shkatulka.ActiveSelf);
        Assert.Empty(_p.F.Control.inventoryItems);
        Assert.Equal(new Vector2(0, 0), At(2));
    }

    [Fact]
    public void Only_the_exact_layout_counts()
    {
        // The close-up is never opened here: the layout is checked as the scene steps, whether or
        // not the player is looking at it.
        for (int i = 0; i < 8; i++) Tile(i + 1).Transform.LocalPosition = new Vector3(pwin.SolvedLayout[i], 0f);
        // Being 0.001 off is enough to fail, so a tile's slide has to end on the exact
        // coordinates.
        Tile(8).Transform.LocalPosition = new Vector3(0.001f, -100f, 0f);
        _p.Step(2);
        Assert.Empty(_p.F.Control.inventoryItems);
        Tile(8).Transform.LocalPosition = new Vector3(0f, -100f, 0f);
        _p.Step();
        Assert.True(_p.F.Control.IsContainItem(InventoryItemType.keyCasket));
    }

    [Fact]
    public void The_casket_takes_each_of_its_five_places_over_many_starts()
    {
        var seen = new HashSet<int>();
        // Stops as soon as all five places have been seen; 60 seeds is only the upper bound.
        for (int seed = 0; seed < 60 && seen.Count < 5; seed++)
        {
            var scene = new Scene(new DarkCarriage.Engine.Prefs.MemoryPreferences(), new DarkCarriage.Engine.Logging.DebugLog(), seed);
            var casket = scene.CreateObject("train_shkatulka");
            var place = casket.AddComponent(new shkatulka_position());
            scene.Step(GameHarness.Frame);
            // rand_pos counts from 1, hence the - 1. The component takes itself off the casket
            // once it has placed it, so the number is read through the reference kept here.
            Assert.Equal(shkatulka_position.Places[place.rand_pos - 1], casket.Transform.LocalPosition);
            Assert.Null(casket.GetComponent<shkatulka_position>());
            seen.Add(place.rand_pos);
        }
        Assert.Equal(5, seen.Count);
    }
}
