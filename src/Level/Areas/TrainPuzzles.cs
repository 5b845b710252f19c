using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;
using static DarkCarriage.Game.Interaction.ItemTypes;
using static DarkCarriage.Level.Areas.TrainPlan;

namespace DarkCarriage.Level.Areas;

/// The train's puzzle pieces, in the order a player meets them: the key of 102 on the table of 101; the
/// ladder of 102 up through its roof hatch; along the roof to the grating over 105, where the key of 106
/// lies (105 opens into 106, whose door that key unlocks from inside); the key of 103 in 106; the telephone
/// in 103; the three pictures (101, the corridor of car 2, 106) that open the closet with the key of 104;
/// the nightstand in 104. The casket lies in one of five compartments, drawn at start.
public static class TrainPuzzles
{
    /// The canvas is drawn as paper; the pictures' horror turns it to stained rust.
    public const string PaintingMaterial = Surfaces.PaperMaterial;
    public const string HorrorMaterial = Surfaces.RustMaterial;

    private static readonly Vector4 KeyColour = new(0.62f, 0.52f, 0.28f, 1f);
    private static readonly Vector4 Bakelite = new(0.08f, 0.07f, 0.06f, 1f);
    private static readonly Vector4 Ivory = new(0.85f, 0.82f, 0.72f, 1f);
    private static readonly Vector4 Unlit = new(0.25f, 0.05f, 0.04f, 1f);
    private static readonly Vector4 Gilt = new(0.62f, 0.48f, 0.2f, 1f);

    public static void Build(LevelBuilder b, TrainObjects train, Hud hud, RecordNotice notice)
    {
        Keys(b, train);
        Telephone(b, train, hud, notice);
        Nightstand(b, train, hud, notice);
        Casket(b, train, hud, notice);
        Pictures(b, train);
        Ladder(b, train);
        Grating(b, train);
        TrainClues.Build(b, train);
    }

    private static Vector3 In(int number, float offset, float y, float z) => new(Compartment(number).Centre + offset, y, z);

    private static void Keys(LevelBuilder b, TrainObjects train)
    {
        Key(b, train, train.Cars[0], InventoryItemType.train_key_102, In(101, 0.3f, CasketTop + 0.02f, 6.2f));
        Key(b, train, train.Cars[2], InventoryItemType.train_key_106, In(105, 0.35f, CasketTop + 0.02f, 6.2f));
        Key(b, train, train.Cars[2], InventoryItemType.train_key_103, In(106, -0.4f, CasketTop + 0.02f, 6.25f));
        Key(b, train, train.Cars[1], InventoryItemType.train_key_104,
            new Vector3((TrainCompartments.SecretCloset.From + TrainCompartments.SecretCloset.To) / 2, Floor + 0.66f, 3.2f));
    }

    private static void Key(LevelBuilder b, TrainObjects train, SceneObject parent, InventoryItemType item, Vector3 at) =>
        train.Keys.Add(Interactives.Pickable(b, parent, item.ToString(), at, new Vector3(0.07f, 0.025f, 0.2f), KeyColour, MeshShape.Box,
            new ItemTypes { itemType = item }, new Vector3(0, 30, 0)));

    /// The telephone on the window table of 103: twelve keys, seven lamps, the drawer `opened` with the
    /// chalk, a glint `blesk`; the journal page it leaves lies beside it, out of reach until the call ends.
    private static void Telephone(LevelBuilder b, TrainObjects train, Hud hud, RecordNotice notice)
    {
        var car = train.Cars[0];
        var size = new Vector3(0.36f, 0.16f, 0.28f);
        var phone = Interactives.Interactive(b, car, "Telephone_train", In(103, 0.1f, CasketTop + size.Y / 2, 6.25f), size,
            StoryTexts.LabelTelephone, StoryTexts.LabelTelephone, labelsAt: new Vector3(0, 0.45f, -0.3f));
        phone.AddComponent(new ItemTypes { itemType = InventoryItemType.chalk });
        b.Prop(Interactives.VisualName, phone, Vector3.Zero, size, Bakelite);
        // Keys: 1 2 3 / 4 5 6 / 7 8 9 / 11 0 12.
        int[] order = [1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 0, 12];
        for (int i = 0; i < order.Length; i++)
        {
            int n = order[i];
            var key = b.Group($"but{n}", phone, new Vector3(-0.08f + (i % 3) * 0.06f, 0.045f, 0.02f - (i / 3) * 0.045f));
            b.Prop(Interactives.VisualName, key, Vector3.Zero, new Vector3(0.04f, 0.015f, 0.03f), Ivory);
            train.TelephoneKeys.Add(LevelBuilder.Movable(key));
        }
        train.TelephoneKeys.Sort((p, q) => KeyIndex(p).CompareTo(KeyIndex(q)));
        for (int i = 0; i < 7; i++)
        {
            var lamp = b.Group($"en{i + 1}", phone, new Vector3(-0.12f + i * 0.04f, 0.045f, 0.1f));
            lamp.AddComponent(new MeshRenderer { Color = Unlit, Shape = MeshShape.Sphere });
            lamp.Transform.LocalScale = new Vector3(0.022f);
            train.Indicators.Add(LevelBuilder.Movable(lamp));
        }
        var drawer = b.Group("opened", phone, new Vector3(0, -0.1f, -0.02f));
        b.Prop(Interactives.VisualName, drawer, Vector3.Zero, new Vector3(0.3f, 0.05f, 0.24f), Bakelite * 1.6f);
        train.TelephoneCompartment = LevelBuilder.Movable(drawer);
        var chalk = b.Group("chalk", drawer, new Vector3(0.05f, 0.01f, 0));
        b.Prop(Interactives.VisualName, chalk, Vector3.Zero, new Vector3(0.08f, 0.018f, 0.018f), Palette.Paper, MeshShape.Cylinder);
        chalk.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        train.Chalk = LevelBuilder.Movable(chalk);
        var glint = b.Group("blesk", phone, new Vector3(0.1f, 0.1f, -0.1f));
        glint.AddComponent(new MeshRenderer { Color = new Vector4(1f, 0.95f, 0.8f, 1f), Shape = MeshShape.Sphere, Emission = 1f });
        glint.Transform.LocalScale = new Vector3(0.03f);
        train.Blesk = LevelBuilder.Movable(glint);
        train.Telephone = LevelBuilder.Movable(phone);

        var recorder = RecordPickups.Pickup(b, car, "recorder", In(103, 0f, Floor + 1f, 4.9f), RecordTypes.RecordType.train_telephone,
            hud, notice, new Vector3(2.0f, 2f, 2.4f), withPage: false);
        recorder.GetComponent<BoxCollider>()!.Enabled = false;
        train.TelephoneRecorder = recorder;
        train.Records.Add(recorder);
    }

    private static int KeyIndex(SceneObject key) => int.Parse(key.Name.AsSpan(3), System.Globalization.CultureInfo.InvariantCulture);

    /// The nightstand between the berths of 104: three drawers, the lock that hears them, the key shown
    /// on top once the drawers are worked in the right order.
    private static void Nightstand(LevelBuilder b, TrainObjects train, Hud hud, RecordNotice notice)
    {
        var car = train.Cars[1];
        var at = In(104, 0f, Floor, 6.25f);
        // The lock's host is the nightstand's case; its drawers are its children, so the case's model fits them.
        var caseSize = new Vector3(0.62f, 0.8f, 0.52f);
        var body = b.Group("tumba_lock", car, at);
        body.AddComponent(new BoxCollider { Size = new Vector3(caseSize.X, caseSize.Y, 0.05f), Center = new Vector3(0, caseSize.Y / 2, caseSize.Z / 2) });
        b.Prop(Interactives.VisualName, body, new Vector3(0, caseSize.Y / 2, 0.02f), caseSize, Surfaces.Wood);
        train.NightstandLock = body;
        var drawerSize = new Vector3(0.56f, 0.22f, 0.5f);
        for (int i = 0; i < 3; i++)
            TrainDoors.Drawer(b, body, $"tumba_0{i + 1}", new Vector3(0, 0.66f - i * 0.24f, -0.01f), drawerSize, train.Drawers);

        var key = Interactives.Interactive(b, car, "key_class_room", at + new Vector3(0.1f, 0.83f, -0.05f), new Vector3(0.2f, 0.15f, 0.2f),
            ItemTexts.Find(nameof(InventoryItemType.key_school))!.Name, null);
        key.AddComponent(new ItemTypes { itemType = InventoryItemType.key_school });
        b.Prop(Interactives.VisualName, key, new Vector3(0, -0.06f, 0), new Vector3(0.06f, 0.02f, 0.16f), KeyColour);
        key.SetActive(false);
        train.KeyClassRoom = LevelBuilder.Movable(key);

        var recorder = RecordPickups.Pickup(b, car, "train_tumba", In(104, 0f, Floor + 1f, 5.0f), RecordTypes.RecordType.train_tumba,
            hud, notice, new Vector3(2.2f, 2f, 2.6f));
        recorder.GetComponent<BoxCollider>()!.Enabled = false;
        train.NightstandRecorder = recorder;
        train.Records.Add(recorder);
    }

    /// The casket and its parent frame; it starts at its first place and its script draws the real one.
    /// Its journal page comes with it, in a volume around it.
    private static void Casket(LevelBuilder b, TrainObjects train, Hud hud, RecordNotice notice)
    {
        var frame = b.Group("shkatulka_places", train.Root, CasketFrameOffset);
        train.CasketFrame = frame;
        var size = new Vector3(0.26f, 0.16f, 0.18f);
        var casket = Interactives.Interactive(b, frame, "train_shkatulka", CasketPlaces[0], size, StoryTexts.LabelCasket, StoryTexts.LabelCasket,
            colliderCentre: new Vector3(0, size.Y / 2, 0));
        var visual = b.Group(Interactives.VisualName, casket, Vector3.Zero);
        b.Prop("box", visual, new Vector3(0, 0.055f, 0), new Vector3(0.26f, 0.11f, 0.18f), Surfaces.Wood);
        b.Prop("lid", visual, new Vector3(0, 0.135f, 0), new Vector3(0.27f, 0.05f, 0.19f), new Vector4(0.3f, 0.12f, 0.08f, 1f));
        b.Prop("lock", visual, new Vector3(0, 0.09f, -0.095f), new Vector3(0.04f, 0.05f, 0.01f), Gilt);
        train.Casket = LevelBuilder.Movable(casket);
        train.Records.Add(RecordPickups.Pickup(b, casket, "train_shatulka", new Vector3(0, 0.25f, 0), RecordTypes.RecordType.train_shatulka,
            hud, notice, new Vector3(1.6f, 2.2f, 1.6f), withPage: false));
    }

    /// The five places of the casket, in its parent's frame.
    public static readonly Vector3[] CasketPlaces =
    [
        new(-134.473f, 123.3022f, -45.108f),
        new(-139.93f, 123.311f, -48.542f),
        new(-130.027f, 123.311f, -48.505f),
        new(-64.57f, 123.311f, -48.505f),
        new(-60.45f, 123.311f, -45.1f),
    ];

    private static void Pictures(LevelBuilder b, TrainObjects train)
    {
        float l101 = Compartment(101).Centre - CompartmentHalfWidth, r106 = Compartment(106).Centre + CompartmentHalfWidth;
        Picture(b, train, train.Cars[0], "picture_train_01", new Vector3(l101 + 0.03f, Floor + 2.05f, 5.0f), 90f);
        Picture(b, train, train.Cars[1], "picture_train_02", new Vector3(52.0f, Floor + 1.65f, CorridorFar - 0.03f), 180f);
        Picture(b, train, train.Cars[2], "picture_train_03", new Vector3(r106 - 0.03f, Floor + 2.05f, 5.0f), -90f);
        var host = b.Group("pictures", train.Cars[1], new Vector3(52.0f, Floor + 2.5f, CorridorLine));
        host.AddComponent(new AudioSource());
        train.PicturesHost = host;

        var (from, to) = TrainCompartments.SecretCloset;
        var secret = TrainDoors.Scripted(b, train.Cars[1], "secret_door", new Vector3(from + 0.1f, Floor + 0.6f, CorridorFar), 0f,
            to - from - 0.2f, 1.2f, TrainCars.Panelling);
        secret.Layer = PointerController.TargetLayer; // shut, it hides the key behind it from the aim
        secret.AddComponent(new Game.Puzzles.trains_doors { locked = true, locked_now = true });
        train.SecretDoor = secret;
        train.Doors.Add((secret, new DoorSwing(0f, TrainDoors.SwingDegrees)));
    }

    /// A painting facing along its yaw.
    private static void Picture(LevelBuilder b, TrainObjects train, SceneObject car, string name, Vector3 at, float yaw)
    {
        var size = new Vector3(0.7f, 0.55f, 0.04f);
        var picture = Interactives.Interactive(b, car, name, at, size, StoryTexts.LabelPicture, StoryTexts.LabelPicture,
            labelsAt: new Vector3(0, 0.5f, 0.3f)); // above it, on the side it faces
        picture.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // The canvas: the renderer whose material the puzzle swaps for the horror one.
        b.Prop(Interactives.VisualName, picture, Vector3.Zero, size, new Surface(new Vector4(0.6f, 0.55f, 0.45f, 1f), PaintingMaterial));
        train.Pictures.Add(LevelBuilder.Movable(picture));
    }

    /// The ladder of 102, standing under the roof hatch: it carries the player up onto the roof.
    private static void Ladder(LevelBuilder b, TrainObjects train)
    {
        var car = train.Cars[0];
        var foot = new Vector3(HatchCentre.X, Floor, HatchCentre.Z + 0.25f);
        var ladder = Interactives.Interactive(b, car, "stremyanka", foot, new Vector3(0.5f, Ceiling - Floor, 0.15f), StoryTexts.LabelLadder, null,
            refusalEntry: 0, labelsAt: new Vector3(0, 1.9f, -0.4f), colliderCentre: new Vector3(0, (Ceiling - Floor) / 2, 0));
        var visual = b.Group(Interactives.VisualName, ladder, Vector3.Zero);
        float h = RoofTop - Floor;
        b.Prop("rail_l", visual, new Vector3(-0.22f, h / 2, 0), new Vector3(0.04f, h, 0.05f), Surfaces.Railing);
        b.Prop("rail_r", visual, new Vector3(0.22f, h / 2, 0), new Vector3(0.04f, h, 0.05f), Surfaces.Railing);
        for (float y = 0.3f; y < h; y += 0.3f)
            b.Prop("rung", visual, new Vector3(0, y, 0), new Vector3(0.44f, 0.03f, 0.03f), Surfaces.Railing);
        train.Ladder = ladder;
        var top = b.Group("stremyanka_top", ladder, new Vector3(0, RoofTop + 1f - Floor, -0.25f));
        train.LadderPatch.Add(top);
        // Player positions (world): at the foot, up the rungs, through the hatch, onto the roof beside it.
        var start = foot + new Vector3(0, 1f, -0.75f);
        train.LadderPath = new PlayerPath("train_reshotka_01",
        [
            World(start), World(foot + new Vector3(0, 1.2f, -0.35f)), World(foot + new Vector3(0, 2.6f, -0.3f)),
            World(new Vector3(HatchCentre.X, RoofTop + 1.05f, HatchCentre.Z)), World(new Vector3(HatchCentre.X, RoofTop + 1f, HatchCentre.Z - 1.0f)),
        ], 3.5f);
    }

    /// The grating in the roof of 105: it lets the player down into the compartment.
    private static void Grating(LevelBuilder b, TrainObjects train)
    {
        var car = train.Cars[2];
        var grating = Interactives.Interactive(b, car, "reshetka_01", GratingCentre - new Vector3(0, 0.05f, 0),
            new Vector3(HatchSize, 0.1f, HatchSize), StoryTexts.LabelGrating, null, labelsAt: new Vector3(0, 1.3f, 0));
        b.Prop(Interactives.VisualName, grating, Vector3.Zero, new Vector3(HatchSize, 0.06f, HatchSize), Surfaces.Rust);
        train.Grating = LevelBuilder.Movable(grating);
        var beside = GratingCentre + new Vector3(0, 1f, -1.0f);
        var below = new Vector3(GratingCentre.X, Floor + 1f, GratingCentre.Z - 0.2f);
        train.GratingPatch.Add(b.Group("reshetka_top", grating, beside - grating.Transform.LocalPosition));
        train.GratingPatch.Add(b.Group("reshetka_bottom", grating, below - grating.Transform.LocalPosition));
        train.GratingPath = new PlayerPath("train_reshotka_02",
        [
            World(beside), World(GratingCentre + new Vector3(0, 0.9f, 0)), World(GratingCentre + new Vector3(0, -0.6f, 0)),
            World(below),
        ], 2.5f);
    }

    private static Vector3 World(Vector3 local) => RootPosition + local;
}
