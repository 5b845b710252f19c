/*
 * Every frame the tiles' local positions are compared with SolvedLayout. Once they all match, the
 * view is closed through back(), the item described by this object's ItemTypes component goes to
 * the inventory, the puzzle is destroyed and the reward sound plays. Closing the view without
 * solving uses the same back(), so both ways out restore the cameras and the player alike.
 */
using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// Watches the sliding puzzle: tiles 1 to 8 in reading order with the gap bottom right give the item on
/// this object, remove the puzzle and take the player back out of the close-up.
public sealed class pwin : Script, IStateDump
#pragma warning restore CS8981
{
    public const float RewardScale = 25f;

    /// Where tiles 1 to 8 stand when solved (board units).
    public static readonly Vector2[] SolvedLayout =
    {
        new(-100, 100), new(0, 100), new(100, 100),
        new(-100, 0), new(0, 0), new(100, 0),
        new(-100, -100), new(0, -100),
    };

    public SceneObject? one, two, three, four, five, six, seven, eight;
    public SceneObject? player;
    public SceneObject? ui;
    public SceneObject? panel;
    public SceneObject? pyatnashki;
    public Camera? ui_camera;
    public Camera? PlayerCam;
    public InventoryControl? inventoryControl;
    public string? Take_key;
    public AudioSource? fonMusic;
    public SceneObject? camerapyat;
    public ItemTypes.InventoryItemType itemType = ItemTypes.InventoryItemType.keyCasket;

    protected override void Update()
    {
        if (!Solved()) return;
        back();
        if (GetComponent<ItemTypes>() is { } item)
            inventoryControl?.AddInventoryItem(item.itemType, item.combineItem, item.resultItem);
        Scene.Destroy(pyatnashki);
        // Only the sound depends on the source; the item has already been given by now.
        if (fonMusic == null) return;
        fonMusic.Clip = Take_key;
        fonMusic.PlayOneShot(Take_key, RewardScale);
    }

    private bool Solved()
    {
        for (int i = 0; i < SolvedLayout.Length; i++)
        {
            // A missing or destroyed tile counts as unsolved, so the reward cannot repeat once the
            // tiles are gone.
            if (Tile(i) is not { Destroyed: false } tile) return false;
            var at = tile.Transform.LocalPosition;
            // Exact comparison works for tiles that start on whole board units and slide by whole
            // cells of 100, since floats hold such numbers exactly. Depth is not checked.
            if (at.X != SolvedLayout[i].X || at.Y != SolvedLayout[i].Y) return false;
        }
        return true;
    }

    /// Leaves the puzzle view without a reward; the tiles stay where they are.
    public void back()
    {
        ui?.SetActive(true);
        if (ui_camera != null) ui_camera.Enabled = false;
        if (PlayerCam != null) PlayerCam.Enabled = true;
        PlayerFreeze.Release(player, resetView: true, resetWalk: true);
        panel?.SetActive(false);
    }

    /// <summary>
    /// Indexes are zero-based, in step with SolvedLayout: index 0 is tile 1 and index 7 is tile 8.
    /// </summary>
    public SceneObject? Tile(int index) => index switch
    {
        0 => one, 1 => two, 2 => three, 3 => four, 4 => five, 5 => six, 6 => seven, 7 => eight, _ => null,
    };

    public void DumpState(IDictionary<string, object?> into)
    {
        // Tile i fills slots 2i and 2i + 1, so tile 8 lands in 14 and 15; a missing tile leaves
        // its pair at zero.
        var layout = new float[SolvedLayout.Length * 2];
        for (int i = 0; i < SolvedLayout.Length; i++)
        {
            if (Tile(i) is not { Destroyed: false } tile) continue;
            layout[2 * i] = tile.Transform.LocalPosition.X;
            layout[2 * i + 1] = tile.Transform.LocalPosition.Y;
        }
        into["tiles"] = layout;
        into["view_open"] = panel is { ActiveInHierarchy: true };
        // Reads true as soon as the puzzle's removal is requested, and also when no puzzle object
        // is assigned.
        into["solved"] = pyatnashki is not { Destroyed: false, DestroyPending: false };
    }
}
