using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Audio;

/// A sound source: one main clip (played, looped, stopped) and independent one-shot voices.
/// Headless: it keeps what it was asked to play; the host turns that into sound.
public sealed class AudioSource : Component
{
    private readonly List<OneShot> _oneShots = new(4); // made with the level: a first sound in play allocates nothing
    private long _oneShotFrame = -1;
    private string? _clip;
    private float _volume = 1f;
    private float _minDistance = 1f;
    private float _maxDistance = 30f;

    /// A one-shot voice started this frame: its clip and final gain (volume × scale, at most 1).
    public readonly record struct OneShot(string Clip, float Gain);

    /// Setting another clip stops the main playback.
    public string? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            IsPlaying = false;
        }
    }

    /// Kept within 0..1.
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    public bool Loop { get; set; }

    /// Heard from where it stands: quieter with distance from the listener and panned to its side.
    /// A 2D source (the default) sounds the same everywhere.
    public bool Spatial { get; set; }

    /// Full volume up to this distance (at least 0.01 m).
    public float MinDistance
    {
        get => _minDistance;
        set
        {
            if (!float.IsFinite(value)) return;
            _minDistance = Math.Max(0.01f, value);
            if (_maxDistance <= _minDistance) _maxDistance = _minDistance + 0.01f;
        }
    }

    /// Silent from this distance on (always beyond MinDistance).
    public float MaxDistance
    {
        get => _maxDistance;
        set
        {
            if (!float.IsFinite(value)) return;
            _maxDistance = Math.Max(_minDistance + 0.01f, value);
        }
    }
    public bool IsPlaying { get; private set; }

    /// Bumped at every Play, so the host restarts the clip even when it was already playing.
    public int PlayCount { get; private set; }

    /// The one-shot voices started in the current frame (the host starts them after the frame).
    public IReadOnlyList<OneShot> OneShotsThisFrame
    {
        get
        {
            if (_oneShotFrame != Scene.Time.FrameCount) _oneShots.Clear();
            return _oneShots;
        }
    }

    /// A disabled source or one on an inactive object stays silent.
    public void Play()
    {
        if (!IsLive || _clip == null) return;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// Plays a clip once on its own voice, at the source's volume times `volumeScale`, the gain capped at 1.
    public void PlayOneShot(string? clip, float volumeScale = 1f)
    {
        if (!IsLive || string.IsNullOrEmpty(clip) || !float.IsFinite(volumeScale)) return;
        if (_oneShotFrame != Scene.Time.FrameCount)
        {
            _oneShots.Clear();
            _oneShotFrame = Scene.Time.FrameCount;
        }
        _oneShots.Add(new OneShot(clip, Math.Clamp(_volume * volumeScale, 0f, 1f)));
    }

    internal override void OnLiveChanged(bool live)
    {
        if (!live) IsPlaying = false;
    }
}
