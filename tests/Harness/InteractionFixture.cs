/*
 * Sets up a small scene for testing aiming, picking up and using objects. The constructor builds
 * the floor, rig, HUD and inventory window in that order, since each later piece takes earlier
 * ones, then registers the templates, switches the player on and runs one step. A test places
 * targets with Interactive or Pickable, calls Step so that the scene takes them in, and reads the
 * result through Pointer, Control or Hud. Nothing advances between calls except in the helpers
 * that step by themselves.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Journal;
using DarkCarriage.Level.Screens;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Harness;

/// The player rig with the real HUD, inventory window and templates on a flat floor, without the menu.
/// The player stands at the origin looking along +z with the camera 1.6 m up.
public sealed class InteractionFixture
{
    /// <summary>
    /// Targets are centred at this height, so one at x 0 lies straight ahead of a level view from
    /// the origin.
    /// </summary>
    public const float EyeHeight = 1.6f;

    public InteractionFixture(int language = 1)
    {
        Preferences = new MemoryPreferences();
        // Stored before the scene and its interface are built, so whatever reads the language
        // while building already finds it.
        Preferences.SetInt("language", language);
        Log = new DebugLog();
        Scene = new Scene(Preferences, Log, 3);
        Scene.Input.SetScreenSize(1280, 720);
        Builder = new LevelBuilder(Scene);
        Builder.Slab("floor", null, new Vector3(-30, -1, -30), new Vector3(30, 0, 30), Palette.Concrete);
        Rig = PlayerRig.Build(Builder);
        var ui = new ShellUi(Builder);
        Hud = Hud.Build(ui, Rig);
        Inventory = InventoryWindow.Build(ui, Rig, Hud, menu: null);
        ItemTemplates.Register(Scene);
        JournalTemplates.Register(Scene);
        // The player's origin sits 1 above its feet, so y 1 stands it on the slab, whose top is at
        // 0.
        Rig.Player.Transform.Position = new Vector3(0, 1, 0);
        Rig.Player.Transform.Rotation = Quaternion.Identity;
        // The view keeps its own yaw beside the transform's rotation; both start at 0 so that they
        // agree on facing +z.
        Rig.View.spot = 0f;
        Rig.Player.SetActive(true);
        Rig.ControlsRoot.SetActive(true);
        Step();
    }

    public MemoryPreferences Preferences { get; }
    public DebugLog Log { get; }
    public Scene Scene { get; }
    public LevelBuilder Builder { get; }
    public PlayerRig Rig { get; }
    public Hud Hud { get; }
    public InventoryWindow Inventory { get; }
    public PointerController Pointer => Rig.Pointer;
    public InventoryControl Control => Inventory.Control;
    public SceneObject ActionButton => Hud.ActionButton;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(GameHarness.Frame);
    }

    public void OpenInventory()
    {
        Hud.Control.OpenInventory();
        Step();
    }

    public void CloseInventory()
    {
        Hud.Control.CloseInventory();
        Step();
    }

    /// <summary>
    /// Fails the test if the inventory refuses the item. The returned entry is the last in the
    /// list, which relies on a new item being appended there.
    /// </summary>
    public InventoryItems Add(InventoryItemType item, InventoryItemType combine = InventoryItemType.none, InventoryItemType result = InventoryItemType.none)
    {
        Assert.True(Control.AddInventoryItem(item, combine, result));
        return Control.inventoryItems[^1];
    }

    /// Turns the player (and its camera) to a yaw in degrees; 0 looks along +z at the targets.
    public void Turn(float yaw)
    {
        // Degrees become radians here; a yaw of 90 turns the forward direction from +z to +x.
        Rig.Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Step();
    }

    /// An "ActiveObject" on layer 8 with labels as children 0 (refusal) and 1 (aim), on the view axis.
    public SceneObject Interactive(string name, float distance, int labels = 2, float x = 0f)
    {
        // The player stands at z 0, so `distance` is the z of the box's centre; with a depth of
        // 0.2, a target at 2 has its near face at 1.9.
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, EyeHeight, distance);
        o.Tag = "ActiveObject";
        o.Layer = 8;
        o.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.2f) });
        o.AddComponent(new ActiveObject());
        // Creation order fixes the child index, so the refusal label must come first. With
        // `labels` 1 only the refusal exists, with 0 neither does. They start hidden, so a label
        // seen active later was switched on by the code under test.
        for (int i = 0; i < labels; i++)
        {
            var label = Scene.CreateObject(i == 0 ? name + "_refusal" : name + "_aim", o);
            label.AddComponent(new Text3D());
            label.SetActive(false);
        }
        return o;
    }

    /// <summary>
    /// Differs from Interactive in its tag and in carrying ItemTypes in place of ActiveObject; it
    /// has no labels. It always sits at x 0, and the caller steps before expecting the pointer to
    /// find it.
    /// </summary>
    public SceneObject Pickable(string name, float distance, InventoryItemType item,
        InventoryItemType combine = InventoryItemType.none, InventoryItemType result = InventoryItemType.none)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(0, EyeHeight, distance);
        o.Tag = "TakeObject";
        o.Layer = 8;
        o.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        o.AddComponent(new ItemTypes { itemType = item, combineItem = combine, resultItem = result });
        return o;
    }

    /// Where an interface object's pivot is on screen.
    public static Vector2 ScreenPivot(SceneObject o)
    {
        // The pivot is a fraction of the rectangle: min (100, 200), size (50, 20) and pivot (0.5,
        // 0) give (125, 200).
        var rect = o.GetComponent<UiRect>()!;
        var (min, size) = rect.ScreenRect;
        return min + rect.Pivot * size;
    }

    public static Vector2 ScreenCentre(SceneObject o) => o.Centre();

    /// <summary>
    /// A null object or one without a selectable gives false, because a null result does not equal
    /// true.
    /// </summary>
    public static bool Interactable(SceneObject? o) => o?.GetComponent<UiSelectable>()?.Interactable == true;

    /// <summary>
    /// Looks at the object's own switch only, so an active object under an inactive parent still
    /// counts as shown; null does not.
    /// </summary>
    public static bool Shown(SceneObject? o) => o is { ActiveSelf: true };
}
