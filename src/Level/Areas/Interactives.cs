using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Areas;

/// What makes an object interactive: the tag and layer the pointer looks for, its `ActiveObject`, and the
/// refusal label (child 0) and aim label (child 1) the pointer shows. Call it before adding other children.
public static class Interactives
{
    private static readonly Vector4 LabelColour = new(0.92f, 0.88f, 0.78f, 1f);

    public static ActiveObject Mark(LevelBuilder b, SceneObject o, LocalisedText aim, LocalisedText? refusal, int refusalEntry, Vector3 labelsAt)
    {
        o.Tag = PointerController.ActiveObjectTag;
        o.Layer = PointerController.TargetLayer;
        var active = o.AddComponent(new ActiveObject());
        Label(b, o, "refusal_label", labelsAt, refusal, refusalEntry);
        Label(b, o, "aim_label", labelsAt + new Vector3(0, 0.18f, 0), aim, 0);
        return active;
    }

    private static void Label(LevelBuilder b, SceneObject owner, string name, Vector3 at, LocalisedText? text, int entry)
    {
        var label = b.Group(name, owner, at);
        label.AddComponent(new Text3D { Size = 0.12f, Color = LabelColour });
        label.AddComponent(new ShowDescription { te = entry });
        if (text != null) label.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(text) });
        label.SetActive(false);
    }
}
