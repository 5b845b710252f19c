using System.Numerics;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Autoplay;

/// What the bot can read of a written clue right now: its text when it stands in the live view, near
/// enough to read and with nothing solid in between; nothing otherwise.
public static class ClueSight
{
    public const float ReadingDistance = 4f;
    private const float EdgeMargin = 0.95f;

    public static string? Read(BotContext bot, string clue)
    {
        if (bot.Scene.Find(clue) is not { ActiveInHierarchy: true } o || o.GetComponentInChildren<Text3D>() is not { } label) return null;
        if (string.IsNullOrEmpty(label.Text) || View(bot.Scene) is not { } camera) return null;
        if (camera.Subject is { } subject && label.Owner != subject && !label.Owner.IsDescendantOf(subject)) return null;
        var eye = camera.Transform.Position;
        var to = label.Transform.Position - eye;
        if (camera == bot.Scene.MainCamera && !(to.Length() <= ReadingDistance)) return null; // a close-up shows its subject large from any distance
        // On the screen: inside the view's frame, a little in from its edges.
        var local = camera.Transform.InverseTransformDirection(to);
        if (!(local.Z > 0.01f)) return null;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * EdgeMargin;
        float aspect = bot.Scene.Input.ScreenHeight > 0 ? (float)bot.Scene.Input.ScreenWidth / bot.Scene.Input.ScreenHeight : 16f / 9f;
        if (MathF.Abs(local.Y / local.Z) > tan || MathF.Abs(local.X / local.Z) > tan * aspect) return null;
        return LabelSight.Unblocked(label, eye) ? label.Text : null;
    }

    /// The camera the window shows: the main one while it is live, else the live close-up drawn last.
    private static Camera? View(Scene scene)
    {
        if (scene.MainCamera is { IsLive: true } main) return main;
        var live = new List<Camera>();
        scene.CollectLive(live);
        Camera? best = null;
        foreach (var c in live)
            if (best == null || c.Depth > best.Depth) best = c;
        return best;
    }
}
