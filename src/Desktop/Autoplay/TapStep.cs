using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Desktop.Autoplay;

/// Clicks an interface object by name as a mouse user would: the free cursor glides to its centre,
/// presses and releases. While the cursor is captured it taps with a finger instead.
public sealed class TapStep(Func<BotContext, SceneObject?> find, string describe) : BotStep
{
    public TapStep(string name, string? describe = null) : this(bot => bot.Scene.Find(name), describe ?? "click " + name) { }

    private const int GlideFrames = 12;
    private const int TapFingerId = 990_001;
    private Vector2 _from;

    public override string Describe => describe;
    public override int TimeoutFrames => 60 * 20;

    public override void Begin(BotContext bot) => _from = bot.Cursor;

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        // Released after its press: the button may already have hidden itself.
        if (bot.StepFrames > GlideFrames + 2) return BotStatus.Done;
        if (find(bot) is not { ActiveInHierarchy: true } o || o.GetComponent<UiRect>() is not { } rect)
            return BotStatus.Running; // not shown yet
        var (min, size) = rect.ScreenRect;
        var centre = min + size / 2;
        int f = bot.StepFrames;
        if (bot.CursorCaptured)
        {
            if (f % 2 == 0) devices.AddTouch(TapFingerId, centre);
            return f >= 1 ? BotStatus.Done : BotStatus.Running;
        }
        float t = Math.Min(1f, f / (float)GlideFrames);
        bot.Cursor = Vector2.Lerp(_from, centre, t);
        devices.CursorPosition = bot.Cursor;
        if (f == GlideFrames + 1) devices.CursorHeld = true;
        return BotStatus.Running;
    }
}
