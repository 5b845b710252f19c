using System.Numerics;
using DarkCarriage.Desktop.Audio;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Bench;

/// The game's mixer: its cost for a full load of voices, its allocations after every step of the real
/// level, and the mix heard in the corridor, the stairwell and the shaft, recorded through the game's own
/// recording (one WAV each beside `folder`) and measured from it: levels per bus and the reverb's tail.
public static class SoundBench
{
    private const float Frame = 1f / 60f;
    private const int StepFrames = SoundBank.SampleRate / 60;

    public static void Run(string folder)
    {
        Directory.CreateDirectory(folder);
        Load();
        var session = Continued();
        Mixer();
        Areas(session, folder);
    }

    private static void Load()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        SoundBank.Prepare();
        Console.WriteLine($"sound bank: {SoundBank.Names.Count} clips drawn in {started.Elapsed.TotalMilliseconds:0} ms (on the thread pool, off the first frame's path)");
    }

    /// 32 voices at once: 16 loops of the beds and music (half of them dulled by distance or walls) and a
    /// step started every fourth block, all through the reverb.
    private static void Mixer()
    {
        var mixer = Mixdown.OfBank();
        string[] loops = [SoundBank.TrainHum, LevelSounds.Wind, Ambience.Drips, Ambience.ShaftAir, CreatureSounds.StatueMusic, CreatureSounds.GhostWhisper, CreatureSounds.MonsterBreath, CreatureSounds.SpiderLegs];
        for (int i = 0; i < 16; i++)
            mixer.CreateVoice().Start(loops[i % loops.Length], loop: true, new VoicePlacement(0.3f, i / 8f - 1f, i % 2 == 0 ? 20000f : 900f, 0.3f));
        mixer.Room(Rooms.Stairwell);
        var block = new float[StepFrames * Mixdown.Channels];
        int n = 0;
        string step = Footfalls.Clip(StepSurface.Concrete, 0);
        var r = Measure.Run(6000, () =>
        {
            if (n++ % 4 == 0) mixer.PlayOneShot(step, VoicePlacement.Near(0.5f));
            mixer.Render(block);
        });
        int voices = mixer.Sounding;
        double audioPerCpu = Frame / (r.Median / 1000.0);
        Console.WriteLine($"mixer: {voices} voices with reverb, {r.Median * 1000:0.0} us per 1/60 s of sound ({r.Median * 60:0.00} ms per second of sound, " +
                          $"{audioPerCpu:0}x real time): {voices * audioPerCpu:0} voices mixed per second of one core, " +
                          $"{r.BytesPerFrame:0.##} bytes allocated/frame, {r.Gen0} gen0 collections");
    }

    /// Continued from the switchboard's checkpoint: the train's lamps and hum on, the statue waiting.
    private static GameSession Continued()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Save_game", 1);
        prefs.SetFloat("Speed_Views", 2f);
        var session = new GameSession(prefs, new DebugLog(), 7);
        session.Scene.Input.SetScreenSize(1280, 720);
        BenchStart.EnterLevel(session, "con");
        session.Scene.Scripts.Find<qerm_173>()?.waiting();
        return session;
    }

    private static void Areas(GameSession session, string folder)
    {
        var mixer = Mixdown.OfBank();
        var follower = new SoundMixer(mixer);
        var block = new float[StepFrames * Mixdown.Channels];
        void Step(Action? during = null)
        {
            var scene = session.Scene;
            session.Step(Frame);
            during?.Invoke(); // within the step's frame, as a script plays its one-shots
            follower.AfterStep(scene);
            if (session.Scene != scene) follower.Forget();
            mixer.Render(block);
        }
        var train = TrainPlan.RootPosition;
        // The same corridor without sound, stepped in turn with this one: the difference is the sound's cost.
        var silent = Continued();
        var corridor = new Vector3(train.X + 30f, TrainEntrance.FloorTop + 1f, train.Z + TrainPlan.CorridorLine);
        Stand(session, corridor, 90f);
        Stand(silent, corridor, 90f);
        var walker = session.Scene.Scripts.Find<shagi>()!;
        int frame = 0;
        var r = Measure.Interleaved(3000, () => silent.Step(Frame), () =>
        {
            session.Step(Frame);
            if (frame++ % 30 == 0) LevelSound.PlayOwnClip(walker.fonMusic);
            follower.AfterStep(session.Scene);
        });
        Console.WriteLine($"scene sound on the game's thread after each step (the train corridor, a step every half second, rays to every source heard): " +
                          $"{(r[1].Median - r[0].Median) * 1000:0.0} us/step over the step's own {r[0].Median * 1000:0.0} us, " +
                          $"{r[1].BytesPerFrame - r[0].BytesPerFrame:0.##} bytes allocated/frame (the mixing itself runs on the device's thread, above)");

        (string Name, Vector3 At, float Facing)[] places =
        [
            ("corridor", new Vector3(train.X + 62f, TrainEntrance.FloorTop + 1f, train.Z + TrainPlan.CorridorLine), 90f),
            ("stairwell", new Vector3(202f, Stairwell.Bottom + 1f, 139f), 0f),
            ("shaft", new Vector3(152f, SpiderShaft.CatwalkTop + 1f, LabyrinthRoom.PassageZ), 270f),
        ];
        Span<float> rms = stackalloc float[Mixdown.MeteredCount], peak = stackalloc float[Mixdown.MeteredCount];
        foreach (var (name, at, facing) in places)
        {
            Stand(session, at, facing);
            for (int i = 0; i < 120; i++) Step();
            mixer.ReadMeters(rms, peak);
            string path = Path.Combine(folder, $"mix-{name}.wav");
            var steps = session.Scene.Scripts.Find<shagi>()!;
            var statue = session.Scene.Scripts.Find<qerm_173>();
            if (name == "corridor" && statue != null) CreatureSound.Play(statue.fon_bg, statue.bg_audio, 0, loop: true); // as when it hunts
            using (var recording = new SoundRecording(path, SoundBank.SampleRate, Mixdown.Channels))
                for (int i = 0; i < 10 * 60; i++)
                {
                    Stand(session, at, facing, settle: false);
                    // The player's steps, as the footstep script plays them while walking.
                    int k = i;
                    Step(k % 30 == 0 ? () => LevelSound.PlayAsOwn(steps.fonMusic, steps.Shagi[k / 30 % steps.Shagi.Count]) : null);
                    recording.Write(block);
                }
            if (statue != null) CreatureSound.Stop(statue.fon_bg, statue.bg_audio, 0);
            mixer.ReadMeters(rms, peak);
            var (mixRms, mixPeak) = WavLevels(path);
            var room = mixer.RoomNow;
            var (t30, tailPath) = Tail(room, folder, name);
            Console.WriteLine($"  {name}: mix {Db(mixRms):0.0} dBFS RMS, peak {Db(mixPeak):0.0} (from {Path.GetFileName(path)}); " +
                              $"effects {Db(rms[(int)SoundBus.Effects]):0.0}, ambience {Db(rms[(int)SoundBus.Ambience]):0.0}, music {Db(rms[(int)SoundBus.Music]):0.0}, " +
                              $"reverb return {Db(rms[Mixdown.ReverbMeter]):0.0} dBFS RMS; room decay {room.Decay:0.00} s, a click's echo falls 30 dB in {t30:0.00} s " +
                              $"(RT60 about {2 * t30:0.00} s, {Path.GetFileName(tailPath)})");
        }
    }

    /// Puts the player at `at`, looking along `facing` degrees, and lets it come to rest on the floor.
    private static void Stand(GameSession session, Vector3 at, float facing, bool settle = true)
    {
        var scene = session.Scene;
        var player = scene.Find("Player")!.Transform;
        var view = scene.Scripts.Find<ViewController>()!;
        if (!settle && Vector2.Distance(new Vector2(player.Position.X, player.Position.Z), new Vector2(at.X, at.Z)) < 0.5f) return;
        player.Position = at;
        player.Rotation = Euler.ToQuaternion(0f, facing, 0f);
        view.spot = facing;
        view.spoty = 0f;
    }

    /// A click at the listener through the game's mixer in `room`, recorded, and the time its echo takes to fall 30 dB.
    private static (float Seconds, string Path) Tail(RoomAcoustics room, string folder, string name)
    {
        var mixer = Mixdown.OfBank();
        mixer.Room(room);
        var block = new float[StepFrames * Mixdown.Channels];
        for (int i = 0; i < 30; i++) mixer.Render(block); // the room's retune
        string path = Path.Combine(folder, $"tail-{name}.wav");
        var heard = new List<float>();
        using (var recording = new SoundRecording(path, SoundBank.SampleRate, Mixdown.Channels))
        {
            mixer.PlayOneShot(Footfalls.Clip(StepSurface.Concrete, 0), new VoicePlacement(0f, 0f, SpatialSound.OpenCutoff, 1f));
            for (int i = 0; i < 8 * 60; i++)
            {
                mixer.Render(block);
                recording.Write(block);
                heard.AddRange(block);
            }
        }
        return (Fall(heard, 30f), path);
    }

    /// Seconds from the loudest 10 ms to the last 10 ms still within `db` of it.
    private static float Fall(List<float> stereo, float db)
    {
        int window = SoundBank.SampleRate / 100 * Mixdown.Channels;
        var levels = new List<double>();
        for (int at = 0; at + window <= stereo.Count; at += window)
        {
            double sum = 0;
            for (int i = at; i < at + window; i++) sum += stereo[i] * stereo[i];
            levels.Add(Math.Sqrt(sum / window));
        }
        int loudest = 0;
        for (int w = 1; w < levels.Count; w++) if (levels[w] > levels[loudest]) loudest = w;
        double floor = levels[loudest] * Math.Pow(10, -db / 20);
        int last = loudest;
        for (int w = loudest; w < levels.Count; w++) if (levels[w] >= floor) last = w;
        return (last - loudest) / 100f;
    }

    /// RMS and peak of a 16-bit WAV as the recording wrote it.
    private static (float Rms, float Peak) WavLevels(string path)
    {
        var bytes = File.ReadAllBytes(path);
        double sum = 0;
        float peak = 0f;
        int count = (bytes.Length - 44) / 2;
        for (int i = 0; i < count; i++)
        {
            float x = BitConverter.ToInt16(bytes, 44 + 2 * i) / 32768f;
            sum += x * x;
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        return ((float)Math.Sqrt(sum / Math.Max(1, count)), peak);
    }

    private static float Db(float level) => level > 0f ? 20f * MathF.Log10(level) : -120f;
}
