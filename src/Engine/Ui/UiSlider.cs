using DarkCarriage.Engine.Scene;
namespace DarkCarriage.Engine.Ui;

/// A horizontal slider; pressing or dragging on it sets the value under the finger.
/// Setting the value (from code or by dragging) raises ValueChanged when it changes.
public sealed class UiSlider : Scene.Component
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(float.IsFinite(value) ? value : MinValue, MinValue, MaxValue);
            if (v.Equals(_value)) return;
            _value = v;
            Isolation.Run(ValueChanged, v, Scene.Log, "slider", Owner.Name);
        }
    }

    /// Sets the value without raising the event (scene set-up).
    public void SetValueWithoutNotify(float value) => _value = Math.Clamp(value, MinValue, MaxValue);

    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// The value a finger at this screen x stands for: the slider's left edge is MinValue, its right edge MaxValue.
    public float ValueAtScreenX(float x)
    {
        if (GetComponent<UiRect>() is not { } rect) return _value;
        var (min, size) = rect.ScreenRect;
        if (size.X <= 0) return _value;
        float t = Math.Clamp((x - min.X) / size.X, 0f, 1f);
        return MinValue + t * (MaxValue - MinValue);
    }
}
