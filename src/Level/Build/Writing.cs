using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level.Items;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Build;

/// Words and figures written on things in the world (a card, a scratch, a note), read where they stand.
public static class Writing
{
    public static readonly Vector4 Ink = new(0.1f, 0.08f, 0.12f, 1f);
    public static readonly Vector4 Scratch = new(0.97f, 0.95f, 0.9f, 1f);

    /// A text that reads the same in every language (figures).
    public static SceneObject Text(LevelBuilder b, SceneObject parent, string name, Vector3 at, float size, Vector4 colour, string text)
    {
        var o = b.Group(name, parent, at);
        o.AddComponent(new Text3D { Text = text, Size = size, Color = colour });
        return o;
    }

    /// A text in the player's language.
    public static SceneObject Text(LevelBuilder b, SceneObject parent, string name, Vector3 at, float size, Vector4 colour, LocalisedText text)
    {
        var o = Text(b, parent, name, at, size, colour, text.En);
        o.AddComponent(new LocalisedWriting { texts = InventoryTexts.Variants(text) });
        return o;
    }

    /// A slip of paper (`slip` its size: thin along the axis it faces) with writing `writingAt` off its
    /// middle, on the side it is read from; the slip is the named object, the writing its child.
    public static SceneObject Note(LevelBuilder b, SceneObject parent, string name, Vector3 at, Vector3 slip, Vector3 writingAt, float size, LocalisedText text)
    {
        var note = b.Prop(name, parent, at, slip, Surfaces.Paper);
        Text(b, note, name + "_writing", writingAt, size, Ink, text);
        return note;
    }
}
