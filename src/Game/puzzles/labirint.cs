using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The labyrinth box, two instances alike: on the box it switches labyrinth mode on and off (the action
/// button and the back button); on the exit volume it gives the item when anything arrives and removes
/// the box and the labyrinth for good.
public sealed class labirint : Script, IStateDump
#pragma warning restore CS8981
{
    public bool player;
    public SceneObject? players;
    public SceneObject? player_lab;
    public SceneObject? invetBth, lightBth, activeBth, backBth;
    public SceneObject? box_zagadka;
    public SceneObject? scene_lab;
    public Camera? player_cam;
    public LightSource? player_light, player_flash;
    public InventoryControl? inventoryControl;
    public ItemTypes.InventoryItemType itemType = ItemTypes.InventoryItemType.keyCasket;

    public void goback()
    {
        if (!player) Enter();
        else Leave();
    }

    private void Enter()
    {
        PlayerFreeze.Freeze(players);
        SetPlayerView(false);
        player_lab?.SetActive(true);
        player = true;
        invetBth?.SetActive(false);
        lightBth?.SetActive(false);
        activeBth?.SetActive(false);
        backBth?.SetActive(true);
    }

    // The action button is left hidden: the pointer shows it when it next finds something.
    private void Leave()
    {
        PlayerFreeze.Release(players, resetView: true, resetWalk: true);
        SetPlayerView(true);
        player_lab?.SetActive(false);
        player = false;
        invetBth?.SetActive(true);
        lightBth?.SetActive(true);
        backBth?.SetActive(false);
    }

    private void SetPlayerView(bool on)
    {
        if (player_light != null) player_light.Enabled = on;
        if (player_flash != null) player_flash.Enabled = on;
        if (player_cam != null) player_cam.Enabled = on;
    }

    /// The exit: whatever enters it has reached the way out.
    public override void OnTriggerEnter(Collider other)
    {
        if (GetComponent<ItemTypes>() is { } item)
            inventoryControl?.AddInventoryItem(item.itemType, item.combineItem, item.resultItem);
        Leave();
        Scene.Destroy(box_zagadka);
        Scene.Destroy(scene_lab);
        Scene.Destroy(Owner);
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        into["labyrinth_mode"] = player;
        into["piece"] = player_lab is { Destroyed: false } piece
            ? new[] { piece.Transform.Position.X, piece.Transform.Position.Y, piece.Transform.Position.Z }
            : null;
    }
}
