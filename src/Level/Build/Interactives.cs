using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Build;

/// Objects the player aims at: interactive objects with their two labels, and things to pick up.
public static class Interactives
{
    public const string RefusalLabelName = "refusal_label";
    public const string AimLabelName = "aim_label";
    public const string VisualName = "visual";

    private static readonly Vector4 LabelColour = new(0.92f, 0.88f, 0.78f, 1f);

    /// An "ActiveObject" on layer 8 with its collider, its `ActiveObject` script, the refusal label (child 0)
    /// and the aim label (child 1), both hidden. The refusal shows `refusal` or, when that is null, entry
    /// `refusalEntry` of the interface text table. The caller adds the look as a child named "visual".
    public static SceneObject Interactive(LevelBuilder b, SceneObject? parent, string name, Vector3 localPosition, Vector3 colliderSize,
        LocalisedText aim, LocalisedText? refusal, int refusalEntry = 0, Vector3? labelsAt = null, Vector3 colliderCentre = default)
    {
        var o = b.Group(name, parent, localPosition);
        o.Tag = PointerController.ActiveObjectTag;
        o.Layer = PointerController.TargetLayer;
        o.AddComponent(new BoxCollider { Size = colliderSize, Center = colliderCentre });
        o.AddComponent(new ActiveObject());
        var at = labelsAt ?? colliderCentre + new Vector3(0, colliderSize.Y / 2 + 0.3f, 0);
        Label(b, o, RefusalLabelName, at, refusal, refusalEntry);
        Label(b, o, AimLabelName, at + new Vector3(0, 0.18f, 0), aim, 0);
        return o;
    }

    /// A hidden 3D label that faces the camera: a fixed text in five languages, or an entry of the table.
    public static SceneObject Label(LevelBuilder b, SceneObject owner, string name, Vector3 at, LocalisedText? text, int entry, float size = 0.12f)
    {
        var label = b.Group(name, owner, at);
        label.AddComponent(new Text3D { Size = size, Color = LabelColour });
        label.AddComponent(new ShowDescription { te = entry });
        if (text != null) label.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(text) });
        label.SetActive(false);
        return label;
    }

    /// A "TakeObject" on layer 8 describing its item; its collider is at least 15 cm on every side so the
    /// pointer can find it, whatever the size of its look.
    public static SceneObject Pickable(LevelBuilder b, SceneObject? parent, string name, Vector3 localPosition, Vector3 size, Vector4 colour,
        MeshShape shape, ItemTypes item, Vector3 euler = default)
    {
        var o = b.Group(name, parent, localPosition);
        o.Tag = PointerController.TakeObjectTag;
        o.Layer = PointerController.TargetLayer;
        if (euler != Vector3.Zero) o.Transform.LocalEulerAngles = euler;
        o.AddComponent(new BoxCollider { Size = Vector3.Max(size, new Vector3(MinimumPickSize)) });
        o.AddComponent(item);
        b.Prop(VisualName, o, Vector3.Zero, size, colour, shape);
        return o;
    }

    public const float MinimumPickSize = 0.15f;
}
