using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Audio;

/// Turns the scene's audio sources into sound after every logic step: the one-shots each live source
/// started in that step, and each source's main clip kept in step with it (started when it plays anew,
/// looped or not, at its volume; stopped when it stops, goes quiet or is removed). 3D sources are
/// attenuated and panned for the main camera, which listens even while a close-up view has switched it
/// off; with no camera they sound as 2D ones. Lists are reused, so steady play allocates nothing.
public sealed class SoundMixer(IAudioOutput output)
{
    private sealed class Track(AudioSource source, IMainVoice voice)
    {
        public AudioSource Source { get; } = source;
        public IMainVoice Voice { get; } = voice;
        public bool Started;
        public int PlayCount;
        public string? Clip;
        public long SeenAt;
    }

    private readonly List<AudioSource> _live = new();
    private readonly List<Track> _tracks = new();
    private long _step;
    private bool _hasListener;
    private Vector3 _listener;
    private Vector3 _listenerRight;

    public void AfterStep(Scene scene)
    {
        _step++;
        _live.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        Listen(scene.MainCamera);
        for (int i = 0; i < _live.Count; i++)
        {
            var source = _live[i];
            var (gain, pan) = Place(source);
            var shots = source.OneShotsThisFrame;
            for (int s = 0; s < shots.Count; s++) output.PlayOneShot(shots[s].Clip, shots[s].Gain * gain, pan);
            Follow(source, gain, pan);
        }
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            var track = _tracks[i];
            if (track.SeenAt == _step) continue;
            Silence(track);
            if (track.Source.Destroyed) Release(i);
        }
    }

    /// The scene was replaced: every main clip stops (one-shots already started play out).
    public void Forget()
    {
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            Silence(_tracks[i]);
            Release(i);
        }
    }

    private void Listen(Engine.Rendering.Camera? camera)
    {
        _hasListener = camera is { Destroyed: false };
        if (!_hasListener) return;
        _listener = camera!.Transform.Position;
        _listenerRight = camera.Transform.Right;
    }

    private (float Gain, float Pan) Place(AudioSource source) =>
        _hasListener ? SpatialSound.Mix(source, _listener, _listenerRight) : (1f, 0f);

    private void Collect(SceneObject o)
    {
        if (o.Destroyed || !o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is AudioSource { Enabled: true, Destroyed: false } source) _live.Add(source);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Follow(AudioSource source, float gain, float pan)
    {
        var track = TrackOf(source);
        if (track == null)
        {
            if (!source.IsPlaying) return;
            track = new Track(source, output.CreateVoice());
            _tracks.Add(track);
        }
        track.SeenAt = _step;
        if (source.IsPlaying && source.Clip is { } clip)
        {
            if (!track.Started || track.PlayCount != source.PlayCount || track.Clip != clip)
            {
                // Played anew (or first seen playing): from the start, even when it was still sounding.
                track.Voice.Start(clip, source.Loop, source.Volume * gain, pan);
                track.Started = true;
                track.PlayCount = source.PlayCount;
                track.Clip = clip;
            }
            else track.Voice.Set(source.Loop, source.Volume * gain, pan);
        }
        else Silence(track);
    }

    private static void Silence(Track track)
    {
        if (!track.Started) return;
        track.Voice.Stop();
        track.Started = false;
    }

    private void Release(int index)
    {
        _tracks[index].Voice.Dispose();
        _tracks.RemoveAt(index);
    }

    private Track? TrackOf(AudioSource source)
    {
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Source == source) return _tracks[i];
        return null;
    }
}
