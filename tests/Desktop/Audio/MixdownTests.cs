/*
 * Renders short stretches of sound through Mixdown into float arrays and judges them by numbers,
 * so no audio device takes part. The helpers make the signal and pull stereo samples from the
 * mixer, then reduce them to loudness, brightness or echo length. A mixer keeps its state between
 * renders: each one goes on where the last ended, so the order and length of the Render calls
 * decide which moment a test measures. HeardAhead takes the longer path, from a scene through
 * SoundMixer into Mixdown.
 */
using System.Numerics;
using DarkCarriage.Desktop.Audio;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Audio;

/// The game's own mixer, heard through what it renders: walls, rooms, ducking and the buses.
public class MixdownTests
{
    private const int Rate = SoundBank.SampleRate;
    private const string Noise = "test_noise";

    /// White noise, long and looped: every band is there to be taken away.
    private static SoundClip NoiseClip()
    {
        var s = new float[Rate * 2];
        // A fixed seed gives the same samples on each run, which lets results be compared exactly.
        // It must not be zero: the shifts and XORs below would then yield zero for ever.
        uint state = 12345;
        for (int i = 0; i < s.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The division gives 0 to 1 and the subtraction centres it on zero, so samples peak
            // near 0.5 and the RMS is about 0.29.
            s[i] = state / (float)uint.MaxValue - 0.5f;
        }
        return new SoundClip(Noise, s);
    }

    private static float[] Render(Mixdown mixer, float seconds)
    {
        // The length counts floats, not frames. The cast drops a part of a frame before the
        // multiplication, so the buffer holds whole frames only.
        var out_ = new float[(int)(seconds * Rate) * Mixdown.Channels];
        mixer.Render(out_);
        return out_;
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        // Summed in double, so that small squares are not lost when a long render has built up a
        // large total.
        double sum = 0;
        foreach (float x in s) sum += x * x;
        // An empty span divides by 1 and gives 0 instead of NaN.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// How much of the signal is in its fast changes: higher for a brighter sound.
    private static float Brightness(ReadOnlySpan<float> stereo)
    {
        double d = 0, e = 0;
        // Steps by two to compare neighbouring frames of the left channel only. A held level gives
        // 0, and a signal flipping between 1 and -1 gives steps of 2 and so a result of 2.
        for (int i = 2; i < stereo.Length; i += 2)
        {
            float step = stereo[i] - stereo[i - 2];
            d += step * step;
            e += stereo[i] * stereo[i];
        }
        // Dividing by the energy takes the volume out: at half the level d and e both fall to a
        // quarter. The small floor makes silence read 0 instead of NaN.
        return (float)Math.Sqrt(d / Math.Max(e, 1e-12));
    }

    /// A listener at the origin looking along +z and a looping noise 8 m ahead, with or without a wall between.
    private static (float Level, float Brightness) HeardAhead(bool wall)
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        scene.MainCamera = scene.CreateObject("ear").AddComponent(new Camera());
        var speaker = scene.CreateObject("speaker");
        speaker.Transform.Position = new Vector3(0f, 0f, 8f);
        var source = speaker.AddComponent(new AudioSource { Clip = Noise, Loop = true, Spatial = true, MinDistance = 2f, MaxDistance = 30f });
        source.Play();
        if (wall)
        {
            var w = scene.CreateObject("wall");
            // Half way to the speaker, so the straight line from ear to source passes through the
            // wall.
            w.Transform.Position = new Vector3(0f, 0f, 4f);
            w.Transform.LocalScale = new Vector3(6f, 4f, 0.3f);
            w.AddComponent(new BoxCollider());
        }
        var mixer = new Mixdown([NoiseClip()]);
        var follower = new SoundMixer(mixer);
        // AfterStep has to follow each Step, since it carries the source's state over to the
        // mixer. Rendering waits until the last step, so what is measured is the placement reached
        // by then.
        for (int i = 0; i < 30; i++)
        {
            scene.Step(GameHarness.Frame);
            follower.AfterStep(scene);
        }
        var heard = Render(mixer, 0.5f);
        return (Rms(heard), Brightness(heard));
    }

    [Fact]
    public void A_source_behind_a_wall_is_quieter_and_duller_than_the_same_source_in_sight()
    {
        var open = HeardAhead(wall: false);
        var walled = HeardAhead(wall: true);
        Assert.True(walled.Level < open.Level * 0.5f, $"level {walled.Level} through the wall, {open.Level} in sight");
        // Brightness doesn't depend on level, so this shows that treble was taken away, which the
        // level check alone can't.
        Assert.True(walled.Brightness < open.Brightness * 0.5f, $"brightness {walled.Brightness} through the wall, {open.Brightness} in sight");
    }

    [Fact]
    public void The_same_source_behind_the_listener_is_a_little_duller_than_in_front()
    {
        var listener = Vector3.Zero;
        // Ahead and behind are both 5 m off, so their ratio holds nothing but the effect of
        // direction. The far point, at 25 m, is still inside the 30 m radius.
        float ahead = SpatialSound.Cutoff(new Vector3(0, 0, 5), listener, Vector3.UnitZ, 2f, 30f);
        float behind = SpatialSound.Cutoff(new Vector3(0, 0, -5), listener, Vector3.UnitZ, 2f, 30f);
        float far = SpatialSound.Cutoff(new Vector3(0, 0, 25), listener, Vector3.UnitZ, 2f, 30f);
        Assert.Equal(SpatialSound.BehindDullness, behind / ahead, 3);
        Assert.True(far < ahead * 0.3f, $"cutoff {far} Hz far off, {ahead} Hz near");
    }

    [Fact]
    public void A_sting_ducks_the_ambience_and_the_music_and_lets_them_back_after_it()
    {
        // Noise under the hum's name: a clip's name decides how the mixer treats it, whatever its
        // samples are.
        var hum = new SoundClip(SoundBank.TrainHum, NoiseClip().Samples);
        var sting = new SoundClip(LevelSounds.Sting, new float[Rate / 2]);
        var mixer = new Mixdown([hum, sting]);
        var bed = mixer.CreateVoice();
        bed.Start(SoundBank.TrainHum, loop: true, VoicePlacement.Near(1f));
        float before = Rms(Render(mixer, 0.3f));
        mixer.PlayOneShot(LevelSounds.Sting, VoicePlacement.Near(1f)); // silent itself: only the duck is heard
        // Rendered and thrown away, so that the duck has reached its depth before the next stretch
        // is measured.
        Render(mixer, 0.2f);
        float under = Rms(Render(mixer, 0.2f));
        // In plain factors, the bed falls to between about 0.25 and 0.45 of its former level.
        Assert.InRange(20f * MathF.Log10(under / before), -12f, -7f);
        // Five seconds let the sting end and the bed climb back; half a decibel either way is then
        // about 6 percent.
        Render(mixer, 5f);
        Assert.InRange(20f * MathF.Log10(Rms(Render(mixer, 0.3f)) / before), -0.5f, 0.5f);
    }

    [Fact]
    public void The_chase_music_played_once_goes_on_for_as_long_as_it_plays_and_stops_with_it()
    {
        var chase = SoundBank.Get(CreatureSounds.ChaseMusic)!;
        var mixer = new Mixdown([chase]);
        var voice = mixer.CreateVoice();
        voice.Start(CreatureSounds.ChaseMusic, loop: false, VoicePlacement.Near(1f)); // as the statue's script plays it
        // Goes one second past the clip's end, where a voice that took loop: false literally would
        // already be silent.
        Render(mixer, chase.Seconds + 1f);
        Assert.True(Rms(Render(mixer, 1f)) > 0.01f, "silent after the first pass");
        voice.Stop();
        // Leaves room for the fade after Stop, so that only what follows it must be silent.
        Render(mixer, 0.05f);
        Assert.Equal(0f, Rms(Render(mixer, 0.5f)), 3);
    }

    [Fact]
    public void A_loop_fades_in_from_silence_and_out_when_stopped_instead_of_cutting()
    {
        var hum = new SoundClip(SoundBank.TrainHum, Enumerable.Repeat(0.5f, Rate).ToArray()); // a held level: any cut is a step
        var mixer = new Mixdown([hum]);
        var voice = mixer.CreateVoice();
        // Full gain, no pan, open cutoff and no echo: nothing but the fade shapes the held level.
        voice.Start(SoundBank.TrainHum, loop: true, new VoicePlacement(1f, 0f, SpatialSound.OpenCutoff, 0f));
        var first = new float[Mixdown.BlockFrames * Mixdown.Channels];
        mixer.Render(first);
        // Both fades must fit into one block: the first sample is near zero and the last is well
        // on its way to the held level.
        Assert.True(MathF.Abs(first[0]) < 0.01f && MathF.Abs(first[^1]) > 0.2f, $"starts at {first[0]}, reaches {first[^1]}");
        Render(mixer, 0.1f);
        voice.Stop();
        var last = new float[Mixdown.BlockFrames * Mixdown.Channels];
        mixer.Render(last);
        Assert.True(MathF.Abs(last[0]) > 0.2f && MathF.Abs(last[^1]) < 0.01f, $"from {last[0]} down to {last[^1]}");
        // One block after Stop the voice is no longer counted, so a finished fade frees it.
        Assert.Equal(0, mixer.Sounding);
    }

    [Fact]
    public void The_effects_volume_leaves_the_music_alone_and_the_music_volume_the_effects()
    {
        var music = new SoundClip(CreatureSounds.StatueMusic, NoiseClip().Samples);
        var step = new SoundClip(Footfalls.Clip(StepSurface.Wood, 0), NoiseClip().Samples);
        // Builds a new mixer for each reading, so the clip starts from the same state each time
        // and the equalities below need no tolerance.
        float Heard(string clip, float musicVolume, float effectsVolume)
        {
            var mixer = new Mixdown([music, step]) { MusicVolume = musicVolume, EffectsVolume = effectsVolume };
            mixer.CreateVoice().Start(clip, loop: true, VoicePlacement.Near(1f));
            return Rms(Render(mixer, 0.2f));
        }
        Assert.Equal(Heard(CreatureSounds.StatueMusic, 1f, 1f), Heard(CreatureSounds.StatueMusic, 1f, 0f));
        Assert.Equal(0f, Heard(CreatureSounds.StatueMusic, 0f, 1f), 6);
        Assert.Equal(Heard(step.Name, 1f, 1f), Heard(step.Name, 0f, 1f));
        Assert.Equal(0f, Heard(step.Name, 1f, 0f), 6);
    }

    [Fact]
    public void Many_loud_voices_at_once_bend_under_full_scale_and_each_bus_is_metered_apart()
    {
        var loud = new SoundClip(LevelSounds.Sting, NoiseClip().Samples);
        var mixer = new Mixdown([loud, new SoundClip(SoundBank.TrainHum, NoiseClip().Samples)]);
        // The shots share one clip and start together, so their samples add up in step instead of
        // partly cancelling out.
        for (int i = 0; i < 20; i++) mixer.PlayOneShot(LevelSounds.Sting, VoicePlacement.Near(1f));
        var heard = Render(mixer, 0.2f);
        Assert.All(heard, x => Assert.InRange(x, -1f, 1f));
        Span<float> rms = stackalloc float[Mixdown.MeteredCount], peak = stackalloc float[Mixdown.MeteredCount];
        mixer.ReadMeters(rms, peak);
        Assert.True(peak[(int)SoundBus.Effects] > 1f, "the effects bus itself is over full scale before the limiter");
        // Exactly zero, because the hum is loaded but no voice plays it.
        Assert.Equal(0f, rms[(int)SoundBus.Music]);
        Assert.Equal(0f, rms[(int)SoundBus.Ambience]);
        Assert.True(rms[Mixdown.ReverbMeter] > 0f);
        mixer.ReadMeters(rms, peak);
        Assert.Equal(0f, peak[(int)SoundBus.Effects]); // read: the meters start again
    }

    /// Seconds until a click's echo has fallen 30 dB below its loudest, in the room.
    private static float Tail(RoomAcoustics room)
    {
        var click = new float[64];
        // A single full sample followed by zeros, so what comes back is the room's own response
        // and not the clip's length.
        click[0] = 1f;
        var mixer = new Mixdown([new SoundClip("click", click)]);
        mixer.Room(room);
        Render(mixer, 0.2f); // the room's retune fades in
        mixer.PlayOneShot("click", new VoicePlacement(0f, 0f, SpatialSound.OpenCutoff, 1f)); // echo only
        // Six seconds is also the ceiling of the measurement: a longer echo would be cut off here.
        var heard = Render(mixer, 6f);
        return SecondsToFall(heard, 30f);
    }

    /// The time from the loudest 10 ms of `stereo` to the last 10 ms still within `db` of it.
    private static float SecondsToFall(float[] stereo, float db)
    {
        // Counted in frames, hence the factor 2 wherever samples are indexed. Frames left over
        // after the last whole window are ignored.
        const int window = Rate / 100;
        int windows = stereo.Length / 2 / window;
        var levels = new float[windows];
        for (int w = 0; w < windows; w++) levels[w] = Rms(stereo.AsSpan(w * window * 2, window * 2));
        int loudest = 0;
        for (int w = 1; w < windows; w++) if (levels[w] > levels[loudest]) loudest = w;
        // For 30 dB the factor is 10^-1.5, so the floor lies at about 0.032 of the loudest window.
        float floor = levels[loudest] * MathF.Pow(10f, -db / 20f);
        int last = loudest;
        // Runs to the end and keeps the last match, so a short dip in the echo doesn't end the
        // tail early. With the loudest window at 2 and the last match at 32, the result is 0.3 s.
        for (int w = loudest; w < windows; w++) if (levels[w] >= floor) last = w;
        return (last - loudest) * window / (float)Rate;
    }

    [Fact]
    public void Each_room_rings_for_its_own_time_the_carriage_short_the_stairwell_and_the_shaft_long()
    {
        float carriage = Tail(Rooms.Compartment), stairwell = Tail(Rooms.Stairwell), shaft = Tail(Rooms.Shaft);
        Assert.InRange(carriage, 0.05f, 0.4f);
        // Only the carriage is held to fixed seconds; the other two are tied to it and to each
        // other by ratio and order.
        Assert.True(stairwell > 3f * carriage, $"stairwell {stairwell} s, carriage {carriage} s");
        Assert.True(shaft > stairwell, $"shaft {shaft} s, stairwell {stairwell} s");
    }
}
