using System.Numerics;

namespace DarkCarriage.Engine.Ui;

/// Labels drawn over everything, immediate-mode style: a script fills its label each frame, and the
/// host draws the labels filled in the frame it just ran. A label not filled in a frame is not drawn.
public sealed class ImmediateLabels
{
    private readonly List<ImmediateLabel> _labels = new();
    private readonly Timing.GameTime _time;

    internal ImmediateLabels(Timing.GameTime time) => _time = time;

    public IReadOnlyList<ImmediateLabel> All => _labels;

    /// A label for one script to fill every frame (create it once, at start).
    public ImmediateLabel Create(int capacity = 64)
    {
        var label = new ImmediateLabel(_time, capacity);
        _labels.Add(label);
        return label;
    }
}

/// One immediate-mode label. Its rectangle is in pixels from the top-left corner of the screen, as the
/// immediate-mode interface measures; the text lives in a reused buffer so filling it allocates nothing.
public sealed class ImmediateLabel
{
    private readonly Timing.GameTime _time;
    private readonly char[] _buffer;
    private long _drawnFrame = -1;

    internal ImmediateLabel(Timing.GameTime time, int capacity)
    {
        _time = time;
        _buffer = new char[Math.Max(1, capacity)];
    }

    public Vector2 TopLeft { get; private set; }
    public Vector2 Size { get; private set; }
    public int FontSize { get; private set; }
    public Vector4 Color { get; private set; }
    public TextAlign Alignment { get; private set; }
    public int Length { get; private set; }
    public ReadOnlySpan<char> Text => _buffer.AsSpan(0, Length);

    /// Grows whenever the text changes, so the host can keep its encoded copy until then.
    public int Version { get; private set; }

    public bool DrawnThisFrame => _drawnFrame == _time.FrameCount;

    /// Draws the label this frame (text beyond the capacity is cut).
    public void Draw(Vector2 topLeft, Vector2 size, int fontSize, Vector4 color, TextAlign alignment, ReadOnlySpan<char> text)
    {
        TopLeft = topLeft;
        Size = size;
        FontSize = fontSize;
        Color = color;
        Alignment = alignment;
        var cut = text.Length > _buffer.Length ? text[.._buffer.Length] : text;
        if (!cut.SequenceEqual(Text))
        {
            cut.CopyTo(_buffer);
            Length = cut.Length;
            Version++;
        }
        _drawnFrame = _time.FrameCount;
    }
}
