using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;

namespace DarkCarriage.Desktop.Audio;

/// Turns the scene's audio sources into sound after every logic step: the one-shots each live source
/// started in that step, and each source's main clip kept in step with it (started when it plays anew,
/// looped or not, at its volume; stopped when it stops, goes quiet or is removed). 3D sources are heard
/// from the main camera, which listens even while a close-up view has switched it off: quieter and duller
/// with distance, duller behind, muffled and quieter through walls (a few rays a step against the level),
/// panned to their side; with no camera they sound as 2D ones. The room the camera stands in sets the
/// reverb, and the player's steps take the surface under the feet. Lists are reused: steady play
/// allocates nothing.
public sealed class SoundMixer(IAudioOutput output)
{
    /// Rays cast a step, shared in turn by the sources that can be heard.
    public const int RaysPerStep = 4;

    /// Through one wall a source loses this much level, and its cutoff falls to WallCutoff; two walls or more lose twice.
    public const float WallLossDb = -9f, WallCutoff = 900f;

    /// The reverb heard from a source gives way more slowly with distance than the source itself.
    private const float SendReach = 1.6f, SendFalloff = 0.7f;

    private const float OcclusionGlide = 0.2f;

    /// A ray stops this short of its source, so the source's own body does not count as a wall.
    private const float SourceClearance = 0.6f;

    private sealed class Track(AudioSource source)
    {
        public AudioSource Source { get; } = source;
        public IMainVoice? Voice;
        public bool Started;
        public int PlayCount;
        public string? Clip;
        public long SeenAt;
        public bool Traced;
        public float Walls, WallsHeard;
    }

    private readonly List<AudioSource> _live = new();
    private readonly List<Track> _liveTracks = new();
    private readonly Dictionary<AudioSource, Track> _trackOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<ReverbZone> _zones = new(16);
    private readonly List<Track> _tracks = new();
    private readonly Footfalls _footfalls = new();
    private long _step;
    private int _rayTurn;
    private Scene? _scene;
    private bool _hasListener;
    private Vector3 _listener, _listenerRight, _listenerForward;
    private RoomAcoustics? _room;

    public void AfterStep(Scene scene)
    {
        _step++;
        if (scene != _scene) Prepare(scene);
        _scene = scene;
        _live.Clear();
        _zones.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        _liveTracks.Clear();
        for (int i = 0; i < _live.Count; i++) _liveTracks.Add(TrackOf(_live[i]));
        Listen(scene.MainCamera);
        EnterRoom();
        TraceWalls();
        for (int i = 0; i < _liveTracks.Count; i++)
        {
            var track = _liveTracks[i];
            var source = track.Source;
            track.SeenAt = _step;
            var placement = Place(track);
            var shots = source.OneShotsThisFrame;
            for (int s = 0; s < shots.Count; s++) Shoot(shots[s], placement);
            Follow(track, placement);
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
        _room = null;
    }

    private void Listen(Engine.Rendering.Camera? camera)
    {
        _hasListener = camera is { Destroyed: false };
        if (!_hasListener) return;
        _listener = camera!.Transform.Position;
        _listenerRight = camera.Transform.Right;
        _listenerForward = camera.Transform.Forward;
    }

    /// The smallest zone that holds the listener sets the room; outside every zone the air is open.
    private void EnterRoom()
    {
        var room = RoomAcoustics.Open;
        float smallest = float.PositiveInfinity;
        if (_hasListener)
            for (int i = 0; i < _zones.Count; i++)
            {
                var bounds = _zones[i].Bounds;
                if (!bounds.Contains(_listener)) continue;
                var size = bounds.Size;
                float volume = size.X * size.Y * size.Z;
                if (volume >= smallest) continue;
                smallest = volume;
                room = _zones[i].Room;
            }
        if (_room == room) return;
        _room = room;
        output.Room(room);
    }

    /// Walls between the listener and the sources heard: a new source is traced at once, the rest take turns.
    private void TraceWalls()
    {
        if (!_hasListener || _scene == null) return;
        int rays = 0;
        for (int i = 0; i < _liveTracks.Count; i++)
        {
            var track = _liveTracks[i];
            if (!track.Traced && Audible(track.Source)) Trace(track, ref rays);
        }
        for (int tries = 0; tries < _liveTracks.Count && rays < RaysPerStep; tries++)
        {
            _rayTurn = (_rayTurn + 1) % _liveTracks.Count;
            var track = _liveTracks[_rayTurn];
            if (Audible(track.Source)) Trace(track, ref rays);
        }
    }

    private bool Audible(AudioSource source) =>
        source.Spatial && (source.IsPlaying || source.OneShotsThisFrame.Count > 0)
        && Vector3.Distance(source.Transform.Position, _listener) < source.MaxDistance;

    /// Counts the walls (up to two) on the straight line from the listener to the source.
    private void Trace(Track track, ref int rays)
    {
        var to = track.Source.Transform.Position - _listener;
        float reach = to.Length() - SourceClearance;
        int walls = 0;
        var from = _listener;
        var direction = reach > 0f ? Vector3.Normalize(to) : Vector3.UnitY;
        while (walls < 2 && reach > 0f)
        {
            rays++;
            if (!_scene!.Physics.Raycast(from, direction, out var hit, reach, Layers.All, hitTriggers: false)) break;
            walls++;
            // From inside the wall the next cast no longer sees it.
            float past = hit.Distance + 0.01f;
            from += direction * past;
            reach -= past;
        }
        if (!track.Traced) track.WallsHeard = walls;
        track.Walls = walls;
        track.Traced = true;
    }

    private VoicePlacement Place(Track track)
    {
        var source = track.Source;
        if (!source.Spatial || !_hasListener) return VoicePlacement.Near(1f);
        var at = source.Transform.Position;
        float distance = Vector3.Distance(at, _listener);
        track.WallsHeard += (track.Walls - track.WallsHeard) * OcclusionGlide;
        float walls = track.WallsHeard;
        float gain = SpatialSound.Attenuation(distance, source.MinDistance, source.MaxDistance) * MixTable.Db(WallLossDb * walls);
        float send = MathF.Pow(SpatialSound.Attenuation(distance, source.MinDistance, source.MaxDistance * SendReach), SendFalloff) * MixTable.Db(0.5f * WallLossDb * walls);
        float cutoff = SpatialSound.Cutoff(at, _listener, _listenerForward, source.MinDistance, source.MaxDistance);
        if (walls > 0f) cutoff = MathF.Min(cutoff, ThroughWalls(walls));
        return new VoicePlacement(gain, SpatialSound.Pan(at, _listener, _listenerRight), cutoff, send);
    }

    /// The cutoff behind `walls` walls: down to WallCutoff through one, lower again through a second.
    public static float ThroughWalls(float walls) =>
        SpatialSound.OpenCutoff * MathF.Pow(WallCutoff / SpatialSound.OpenCutoff, MathF.Min(1f, walls)) * MathF.Pow(0.6f, MathF.Max(0f, walls - 1f));

    private void Shoot(AudioSource.OneShot shot, in VoicePlacement placement)
    {
        float gain = shot.Gain * placement.Gain, send = shot.Gain * placement.Send;
        if (StepSurfaceOf(shot.Clip) is { } surface)
        {
            var (clip, pitch, level) = _footfalls.Next(surface);
            output.PlayOneShot(clip, placement with { Gain = gain * level, Send = send * level, Pitch = pitch });
        }
        else output.PlayOneShot(shot.Clip, placement with { Gain = gain, Send = send });
    }

    /// A footstep the scripts play takes the surface under the listener; a step on a named surface (a rung)
    /// keeps its surface. Either way the take is the mixer's choice.
    private StepSurface? StepSurfaceOf(string clip)
    {
        if (Array.IndexOf(LevelSounds.Footsteps, clip) < 0) return Footfalls.SurfaceOf(clip);
        return _hasListener && _scene != null ? Footfalls.Under(_scene, _listener) : StepSurface.Concrete;
    }

    /// Every source of a new scene (switched off or not yet) gets its track at once; its voice comes with
    /// its first play.
    private void Prepare(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) PrepareTracks(roots[i]);
        // Room for every source of the scene playing at once: more of them heard later grows nothing.
        _live.EnsureCapacity(_tracks.Count);
        _liveTracks.EnsureCapacity(_tracks.Count);
    }

    private void PrepareTracks(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is AudioSource source) TrackOf(source);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) PrepareTracks(children[i]);
    }

    private void Collect(SceneObject o)
    {
        if (o.Destroyed || !o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is AudioSource { Enabled: true, Destroyed: false } source) _live.Add(source);
            else if (components[i] is ReverbZone { Enabled: true, Destroyed: false } zone) _zones.Add(zone);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Follow(Track track, in VoicePlacement placement)
    {
        var source = track.Source;
        var heard = placement with { Gain = placement.Gain * source.Volume, Send = placement.Send * source.Volume };
        if (source.IsPlaying && source.Clip is { } clip)
        {
            if (!track.Started || track.PlayCount != source.PlayCount || track.Clip != clip)
            {
                // Played anew (or first seen playing): from the start, even when it was still sounding.
                track.Voice ??= output.CreateVoice();
                track.Voice.Start(clip, source.Loop, heard);
                track.Started = true;
                track.PlayCount = source.PlayCount;
                track.Clip = clip;
            }
            else track.Voice!.Set(source.Loop, heard);
        }
        else Silence(track);
    }

    private static void Silence(Track track)
    {
        if (!track.Started) return;
        track.Voice!.Stop();
        track.Started = false;
    }

    private void Release(int index)
    {
        var track = _tracks[index];
        track.Voice?.Dispose();
        _trackOf.Remove(track.Source);
        _tracks.RemoveAt(index);
    }

    private Track TrackOf(AudioSource source)
    {
        if (_trackOf.TryGetValue(source, out var track)) return track;
        track = new Track(source);
        _tracks.Add(track);
        _trackOf.Add(source, track);
        return track;
    }
}
