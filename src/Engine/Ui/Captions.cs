namespace DarkCarriage.Engine.Ui;

/// Short texts for the sounds that matter, shown at the bottom of the screen when captions are on.
/// Sounds are known by their clip names; each caption has one text per language (0..4). The newest
/// caption comes last; each goes after its time. One per scene (`Scene.Captions`).
public sealed class Captions
{
    public const float ShowSeconds = 3f;
    public const int MaxShown = 3;

    private readonly Dictionary<string, string[]> _texts = new();
    private readonly List<Shown> _shown = new(MaxShown + 1);
    private readonly Scene.Scene _scene;

    internal Captions(Scene.Scene scene) => _scene = scene;

    private struct Shown
    {
        public string[] Texts;
        public double Until;
    }

    /// Captions shown now; read it before Text and Opacity.
    public int Count
    {
        get
        {
            double now = _scene.Time.TimeSinceStart;
            for (int i = _shown.Count - 1; i >= 0; i--)
                if (_shown[i].Until <= now) _shown.RemoveAt(i);
            return _shown.Count;
        }
    }

    /// Gives a clip its caption, one text per language.
    public void Define(string clip, string[] texts)
    {
        if (!string.IsNullOrEmpty(clip) && texts is { Length: > 0 }) _texts[clip] = texts;
    }

    /// Every caption's texts, for the host to lay out ahead.
    public IReadOnlyCollection<string[]> AllTexts => _texts.Values;

    /// Shows the caption of a clip, if it has one; one already shown starts its time again.
    public void Post(string? clip)
    {
        if (clip == null || !_texts.TryGetValue(clip, out var texts)) return;
        for (int i = 0; i < _shown.Count; i++)
        {
            if (!ReferenceEquals(_shown[i].Texts, texts)) continue;
            _shown.RemoveAt(i);
            break;
        }
        if (_shown.Count == MaxShown) _shown.RemoveAt(0);
        _shown.Add(new Shown { Texts = texts, Until = _scene.Time.TimeSinceStart + ShowSeconds });
    }

    /// Takes every caption off the screen at once (a death, a continue: what was heard belongs to before).
    public void Clear() => _shown.Clear();

    /// Caption i (0 the oldest shown) in a language, falling back to the first text.
    public string Text(int index, int language)
    {
        var texts = _shown[index].Texts;
        return language >= 0 && language < texts.Length ? texts[language] : texts[0];
    }

    /// 1 while fresh, falling to 0 over its last half second.
    public float Opacity(int index) => Math.Clamp((float)(_shown[index].Until - _scene.Time.TimeSinceStart) / 0.5f, 0f, 1f);
}
