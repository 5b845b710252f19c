using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Desktop.Autoplay;

/// Tells whoever watches the window what the bot is doing, in the bottom-left corner.
public sealed class BotCaption : Script
{
    private const string Prefix = "autoplay: ";
    private static readonly Vector4 Colour = new(0.95f, 0.85f, 0.45f, 0.9f);

    private readonly char[] _text = new char[160];
    private ImmediateLabel? _label;
    private string _shown = "";
    private int _length;

    public AutoPilot? Pilot { get; set; }

    protected override void Start() => _label = Scene.Ui.Overlay.Create(_text.Length);

    protected override void Update()
    {
        if (_label == null || Pilot == null) return;
        string doing = Pilot.Doing;
        if (!ReferenceEquals(doing, _shown))
        {
            _shown = doing;
            _length = Math.Min(_text.Length, Prefix.Length + doing.Length);
            Prefix.AsSpan().CopyTo(_text);
            doing.AsSpan(0, _length - Prefix.Length).CopyTo(_text.AsSpan(Prefix.Length));
        }
        int h = Scene.Input.ScreenHeight;
        // Above the battery in the bottom-left corner, which shows while the bot plays by keys.
        _label.Draw(new Vector2(14, h - 84), new Vector2(900, 24), 18, Colour, TextAlign.Left, _text.AsSpan(0, _length));
    }
}
