using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Animation;

/// Plays named animation clips on its object; disabled, it holds still. (Clip sampling comes with the
/// animation work; for now it keeps which clip plays.)
public sealed class ClipPlayer : Component
{
    /// The clip a plain Play starts (an idle loop, for instance).
    public string? DefaultClip { get; set; }

    public string? CurrentClip { get; private set; }

    public bool IsPlaying => IsLive && CurrentClip != null;

    public void Play() => Play(DefaultClip);

    public void Play(string? clip)
    {
        if (!string.IsNullOrEmpty(clip)) CurrentClip = clip;
    }

    public void Stop() => CurrentClip = null;
}
