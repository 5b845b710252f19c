using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Desktop.Autoplay;

/// Clicks a point of the interface as a mouse user would: the free cursor glides there, presses and
/// releases. While the cursor is captured it taps with a finger instead. It waits until the point is
/// there to click (a button not shown yet).
public sealed class TapStep(Func<BotContext, Vector2?> point, string describe) : BotStep
{
    private const int GlideFrames = 12;
    private const int TapFingerId = 990_001;
    private Vector2 _from;
    private int _started = -1;

    public TapStep(string name, string? describe = null) : this(bot => Centre(bot.Scene.Find(name)), describe ?? "click " + name) { }

    public TapStep(Func<BotContext, SceneObject?> find, string describe) : this(bot => Centre(find(bot)), describe) { }

    public override string Describe => describe;
    public override int TimeoutFrames => 60 * 20;

    public override void Begin(BotContext bot)
    {
        _from = bot.Cursor;
        _started = -1;
    }

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        int f = _started < 0 ? 0 : bot.StepFrames - _started;
        // Released after its press: the button may already have hidden itself.
        if (_started >= 0 && f > GlideFrames + 2) return BotStatus.Done;
        if (point(bot) is not { } target) return BotStatus.Running;
        if (_started < 0) _started = bot.StepFrames;
        if (bot.CursorCaptured)
        {
            if (f == 0) devices.AddTouch(TapFingerId, target);
            return f >= 1 ? BotStatus.Done : BotStatus.Running;
        }
        bot.Cursor = Vector2.Lerp(_from, target, Math.Min(1f, f / (float)GlideFrames));
        devices.CursorPosition = bot.Cursor;
        if (f == GlideFrames + 1) devices.CursorHeld = true;
        return BotStatus.Running;
    }

    /// The middle of a shown interface object.
    public static Vector2? Centre(SceneObject? o)
    {
        if (o is not { ActiveInHierarchy: true } || o.GetComponent<UiRect>() is not { } rect) return null;
        var (min, size) = rect.ScreenRect;
        return min + size / 2;
    }
}
