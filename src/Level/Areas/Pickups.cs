using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Texts;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Level.Areas;

/// Things to pick up and use on the start platform: a book and a loose page on a table (together they
/// make the key of the service closet), a train key on a cabinet, the locked closet, and a journal page
/// inside it. The pickables lie on interactive furniture, so the aim stays on layer 8 and the action
/// button stays up while moving onto them.
public static class Pickups
{
    public const string RecordPageClip = "journal_page";

    private static readonly Vector4 LabelColour = new(0.92f, 0.88f, 0.78f, 1f);
    private static readonly Vector4 BookColour = new(0.42f, 0.16f, 0.12f, 1f);
    private static readonly Vector4 KeyColour = new(0.52f, 0.54f, 0.58f, 1f);
    private static readonly Vector4 DoorColour = new(0.3f, 0.22f, 0.16f, 1f);

    public static void Build(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud)
    {
        const float y = StartArea.FloorTop;
        var root = b.Group("start_pickups", null, Vector3.Zero);

        Interactive(b, root, "start_table", new Vector3(190.0f, y + 0.375f, 129.6f), new Vector3(1.3f, 0.75f, 0.75f), Palette.Wood,
            PickupsTexts.Table, PickupsTexts.TableRefusal);
        Pickable(b, root, "book", new Vector3(189.8f, y + 0.78f, 129.5f), new Vector3(0.24f, 0.06f, 0.32f), BookColour, MeshShape.Box,
            new ItemTypes { itemType = InventoryItemType.book, combineItem = InventoryItemType.scroll, resultItem = InventoryItemType.keyRoom });
        Pickable(b, root, "scroll", new Vector3(190.35f, y + 0.8f, 129.75f), new Vector3(0.1f, 0.3f, 0.1f), Palette.Paper, MeshShape.Cylinder,
            new ItemTypes { itemType = InventoryItemType.scroll }, new Vector3(90, 0, 0));

        Interactive(b, root, "start_cabinet", new Vector3(191.5f, y + 0.5f, 137.3f), new Vector3(1.0f, 1.0f, 0.5f), Palette.RustyMetal,
            PickupsTexts.Cabinet, PickupsTexts.CabinetRefusal);
        Pickable(b, root, "train_key_101", new Vector3(191.5f, y + 1.02f, 137.3f), new Vector3(0.06f, 0.03f, 0.2f), KeyColour, MeshShape.Box,
            new ItemTypes { itemType = InventoryItemType.train_key_101 });

        ServiceCloset(b, root, y);
        var notice = RecordNotice(ui, rig);
        RecordPickup(b, root, new Vector3(185.3f, y + 1f, 136.8f), RecordTypes.RecordType.Door_panel_train, hud, notice);
    }

    /// An "ActiveObject" on layer 8 with its refusal label (child 0), aim label (child 1) and look (child 2).
    private static SceneObject Interactive(LevelBuilder b, SceneObject root, string name, Vector3 centre, Vector3 size, Vector4 colour,
        LocalisedText aim, LocalisedText? refusal, int refusalEntry = 0, Vector3? labelsAt = null)
    {
        var o = b.Group(name, root, centre);
        o.Tag = PointerController.ActiveObjectTag;
        o.Layer = PointerController.TargetLayer;
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent(new ActiveObject());
        var at = labelsAt ?? new Vector3(0, size.Y / 2 + 0.3f, 0);
        Label(b, o, "refusal_label", at, refusal, refusalEntry);
        Label(b, o, "aim_label", at + new Vector3(0, 0.18f, 0), aim, 0);
        b.Prop(name + "_look", o, Vector3.Zero, size, colour);
        return o;
    }

    private static void Label(LevelBuilder b, SceneObject owner, string name, Vector3 at, LocalisedText? text, int entry)
    {
        var label = b.Group(name, owner, at);
        label.AddComponent(new Text3D { Size = 0.12f, Color = LabelColour });
        label.AddComponent(new ShowDescription { te = entry });
        if (text != null) label.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(text) });
        label.SetActive(false);
    }

    private static void Pickable(LevelBuilder b, SceneObject root, string name, Vector3 at, Vector3 size, Vector4 colour, MeshShape shape,
        ItemTypes item, Vector3 euler = default)
    {
        var o = b.Group(name, root, at);
        o.Tag = PointerController.TakeObjectTag;
        o.Layer = PointerController.TargetLayer;
        if (euler != Vector3.Zero) o.Transform.LocalEulerAngles = euler;
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent(item);
        b.Prop(name + "_look", o, Vector3.Zero, size, colour, shape);
    }

    /// A closet against the north wall whose door opens (goes) when the service key is used on it.
    private static void ServiceCloset(LevelBuilder b, SceneObject root, float y)
    {
        b.Slab("closet_wall_west", root, new Vector3(184.0f, y, 135.8f), new Vector3(184.2f, y + 2.4f, 137.6f), Palette.Plaster);
        b.Slab("closet_wall_east", root, new Vector3(186.4f, y, 135.8f), new Vector3(186.6f, y + 2.4f, 137.6f), Palette.Plaster);
        b.Slab("closet_roof", root, new Vector3(184.0f, y + 2.4f, 135.8f), new Vector3(186.6f, y + 2.5f, 137.6f), Palette.Plaster);
        b.Slab("closet_lintel", root, new Vector3(184.2f, y + 2.2f, 135.8f), new Vector3(186.4f, y + 2.4f, 136.0f), Palette.Plaster);
        var door = Interactive(b, root, "closet_door", new Vector3(185.3f, y + 1.1f, 135.9f), new Vector3(2.2f, 2.2f, 0.12f), DoorColour,
            StoryTexts.LabelDoor, null, refusalEntry: 12, labelsAt: new Vector3(0, 0.5f, -0.3f));
        var active = door.GetComponent<ActiveObject>()!;
        active.itemForActivation = InventoryItemType.keyRoom;
        active.activationType = ActiveObject.ActivationType.DestroyObject;
    }

    private static (SceneObject Panel, Engine.Ui.UiText Text) RecordNotice(ShellUi ui, PlayerRig rig)
    {
        var canvas = ui.Canvas("record_notice", rig.ControlsRoot, sortOrder: 6);
        // Above the inventory window's tab row, which it must never cover.
        var panel = ui.Rect("text_book", canvas, ShellUi.Top, new Vector2(0, -8), new Vector2(560, 56));
        ui.Image(panel, ShellUi.PanelColour, receivesTaps: false);
        var text = ui.Text("text", panel, ShellUi.Centre, Vector2.Zero, new Vector2(540, 50), "", 24f);
        panel.SetActive(false);
        return (panel, text);
    }

    private static void RecordPickup(LevelBuilder b, SceneObject root, Vector3 at, RecordTypes.RecordType record, Hud hud,
        (SceneObject Panel, Engine.Ui.UiText Text) notice)
    {
        var o = b.Group("record_" + record, root, at);
        o.Layer = 1; // out of the creatures' patrol rays
        o.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 2f, 1.2f), IsTrigger = true });
        o.AddComponent(new RecordEntry
        {
            recordType = record,
            book = RecordPageClip,
            fonMusic = hud.Control.fonMusic,
            text_book = notice.Panel,
            text = notice.Text,
        });
        b.Prop("record_page_look", o, new Vector3(0, -0.98f, 0), new Vector3(0.22f, 0.01f, 0.3f), Palette.Paper);
    }
}
