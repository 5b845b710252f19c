using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Level.Areas;

/// Things to pick up and use on the start platform: a book and a loose page on a table (together they
/// make the key of the service closet), a train key on a cabinet, the locked closet, and a journal page
/// inside it. The pickables lie on interactive furniture, so the aim stays on layer 8 and the action
/// button stays up while moving onto them.
public static class Pickups
{
    private static readonly Vector4 BookColour = new(0.42f, 0.16f, 0.12f, 1f);
    private static readonly Vector4 KeyColour = new(0.52f, 0.54f, 0.58f, 1f);
    private static readonly Vector4 DoorColour = new(0.3f, 0.22f, 0.16f, 1f);

    /// Returns the record notice, which every record pick-up of the level shows.
    public static RecordNotice Build(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud)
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
        var notice = RecordPickups.Notice(ui, rig);
        RecordPickups.Pickup(b, root, "record_" + RecordTypes.RecordType.Door_panel_train, new Vector3(185.3f, y + 1f, 136.8f),
            RecordTypes.RecordType.Door_panel_train, hud, notice);
        return notice;
    }

    /// An interactive piece of furniture with its labels and its look.
    private static SceneObject Interactive(LevelBuilder b, SceneObject root, string name, Vector3 centre, Vector3 size, Vector4 colour,
        LocalisedText aim, LocalisedText? refusal, int refusalEntry = 0, Vector3? labelsAt = null)
    {
        var o = Interactives.Interactive(b, root, name, centre, size, aim, refusal, refusalEntry, labelsAt);
        b.Prop(Interactives.VisualName, o, Vector3.Zero, size, colour);
        return o;
    }

    private static void Pickable(LevelBuilder b, SceneObject root, string name, Vector3 at, Vector3 size, Vector4 colour, MeshShape shape,
        ItemTypes item, Vector3 euler = default) =>
        Interactives.Pickable(b, root, name, at, size, colour, shape, item, euler);

    /// A closet against the north wall whose door opens (goes) when the service key is used on it.
    private static void ServiceCloset(LevelBuilder b, SceneObject root, float y)
    {
        b.Slab("closet_wall_west", root, new Vector3(184.0f, y, 135.8f), new Vector3(184.2f, y + 2.4f, 137.6f), Surfaces.Plaster);
        b.Slab("closet_wall_east", root, new Vector3(186.4f, y, 135.8f), new Vector3(186.6f, y + 2.4f, 137.6f), Surfaces.Plaster);
        b.Slab("closet_roof", root, new Vector3(184.0f, y + 2.4f, 135.8f), new Vector3(186.6f, y + 2.5f, 137.6f), Surfaces.Plaster);
        b.Slab("closet_lintel", root, new Vector3(184.2f, y + 2.2f, 135.8f), new Vector3(186.4f, y + 2.4f, 136.0f), Surfaces.Plaster);
        var door = Interactive(b, root, "closet_door", new Vector3(185.3f, y + 1.1f, 135.9f), new Vector3(2.2f, 2.2f, 0.12f), DoorColour,
            StoryTexts.LabelDoor, null, refusalEntry: 12, labelsAt: new Vector3(0, 0.5f, -0.3f));
        var active = door.GetComponent<ActiveObject>()!;
        active.itemForActivation = InventoryItemType.keyRoom;
        active.activationType = ActiveObject.ActivationType.DestroyObject;
    }
}
