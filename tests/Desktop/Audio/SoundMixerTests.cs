/*
 * Steps a scene frame by frame and checks the calls that SoundMixer then makes on its output.
 * Recorder and its Voice objects write into one shared list of strings, so shots and voices keep
 * their common order. The class's Step runs the scene, lets the mixer follow and empties the list,
 * so an assertion on its result covers one frame. xUnit creates the class anew for each test, so
 * no voice or call carries over; the level test feeds a GameHarness scene to the same kind of
 * mixer.
 */
using System.Globalization;
using System.Numerics;
using DarkCarriage.Desktop.Audio;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Audio;

/// What the mixer asks of the audio device after each step, recorded instead of heard.
public class SoundMixerTests
{
    /// Knows the bank's clips; every call is written down.
    private sealed class Recorder : IAudioOutput
    {
        public List<string> Calls { get; } = new();
        public List<Voice> Voices { get; } = new();

        public List<VoicePlacement> Shots { get; } = new();
        public RoomAcoustics Room { get; private set; }

        public void PlayOneShot(string clip, in VoicePlacement p)
        {
            Shots.Add(p);
            // The invariant culture keeps the decimal point on any machine. Pan is written only
            // when it isn't zero, so a centred shot ends with its gain.
            Calls.Add("shot " + clip + " " + p.Gain.ToString(CultureInfo.InvariantCulture) + (p.Pan == 0f ? "" : " pan " + p.Pan.ToString("0.##", CultureInfo.InvariantCulture)));
        }

        /// <summary>
        /// Implemented explicitly because a class can't have a method and a property both called
        /// Room.
        /// </summary>
        void IAudioOutput.Room(in RoomAcoustics room) => Room = room;

        public IMainVoice CreateVoice()
        {
            var voice = new Voice(this);
            // Voices are never taken out of the list, so a test can still read one after its
            // release and count how many were asked for.
            Voices.Add(voice);
            return voice;
        }

        public List<string> Take()
        {
            // Copied first, because Clear would otherwise empty the very list being returned.
            var calls = new List<string>(Calls);
            Calls.Clear();
            return calls;
        }
    }

    private sealed class Voice(Recorder recorder) : IMainVoice
    {
        public string? Clip { get; private set; }
        public bool Loop { get; private set; }
        public float Volume { get; private set; }
        public float Pan { get; private set; }
        public bool Disposed { get; private set; }

        public bool Start(string clip, bool loop, in VoicePlacement p)
        {
            // Written down before the clip is looked up, so a failed start shows in the list too.
            recorder.Calls.Add($"start {clip}{(loop ? " looped" : "")}");
            (Clip, Loop, Volume, Pan) = (clip, loop, p.Gain, p.Pan);
            // False for a clip the bank doesn't know, which tells the mixer that nothing is
            // playing.
            return SoundBank.Get(clip) != null;
        }

        /// <summary>
        /// Leaves no entry in Calls, so that "nothing new happened" can be checked as an empty
        /// list. Changes of loop, gain or pan have to be read from the voice instead.
        /// </summary>
        public void Set(bool loop, in VoicePlacement p) => (Loop, Volume, Pan) = (loop, p.Gain, p.Pan);

        public void Stop() => recorder.Calls.Add("stop");

        public void Dispose()
        {
            recorder.Calls.Add("release");
            Disposed = true;
        }
    }

    /// Runs what a test gives it in the next frame's update, as a game script would.
    private sealed class Caller : Script
    {
        public Action? Next;

        protected override void Update()
        {
            // Running inside Update puts the sound calls in the middle of a step, before AfterStep
            // looks. Next is cleared after the call, so an action runs once, and one that sets
            // Next itself would lose it.
            Next?.Invoke();
            Next = null;
        }
    }

    private readonly Recorder _out = new();
    private readonly SoundMixer _mixer;
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly AudioSource _source;
    private readonly Caller _caller;

    public SoundMixerTests()
    {
        // Created here because a field initialiser can't refer to another instance field such as
        // _out.
        _mixer = new SoundMixer(_out);
        var speaker = _scene.CreateObject("speaker");
        _source = speaker.AddComponent(new AudioSource { Clip = SoundBank.TrainHum });
        _caller = speaker.AddComponent(new Caller());
    }

    private List<string> Step(Scene? scene = null)
    {
        scene ??= _scene;
        // The scene goes first: AfterStep reports what this step left behind, so the other order
        // would show sounds one frame late.
        scene.Step(GameHarness.Frame);
        _mixer.AfterStep(scene);
        return _out.Take();
    }

    [Fact]
    public void One_shots_start_once_after_their_step_with_their_capped_gain()
    {
        _source.Volume = 0.5f;
        _caller.Next = () =>
        {
            _source.PlayOneShot(MainMenu.ClickClip, 1f);
            _source.PlayOneShot(Hud.FlashlightClicks[0], 100.5f);
        };
        // The source's volume multiplies the shot's own scale and the product is capped at 1: 0.5
        // x 1 stays 0.5, while 0.5 x 100.5 = 50.25 becomes 1.
        Assert.Equal(["shot menu_click 0.5", "shot flashlight_click_1 1"], Step());
        Assert.Empty(Step());
    }

    [Fact]
    public void A_main_clip_follows_play_stop_loop_and_volume_and_plays_anew_from_the_start()
    {
        Assert.Empty(Step()); // not playing: no voice at all
        Assert.Empty(_out.Voices);
        _source.Loop = true;
        _source.Play();
        Assert.Equal(["start train_hum looped"], Step());
        Assert.Empty(Step()); // still playing: nothing new
        _source.Volume = 0.25f;
        _source.Loop = false;
        Step();
        // Loop and volume reach the voice already playing, without a new start; the calls list
        // can't show this, as Set isn't recorded.
        Assert.Equal((false, 0.25f), (_out.Voices[0].Loop, _out.Voices[0].Volume));
        _source.Play(); // again while playing: from the start
        Assert.Equal(["start train_hum"], Step());
        _source.Stop();
        Assert.Equal(["stop"], Step());
        Assert.Empty(Step());
        _source.Play();
        Assert.Equal(["start train_hum"], Step());
        Assert.Single(_out.Voices); // one voice per source throughout
    }

    [Fact]
    public void A_source_that_goes_quiet_stops_and_a_removed_one_gives_its_voice_back()
    {
        _source.Play();
        Step();
        _source.Owner.SetActive(false);
        Assert.Equal(["stop"], Step());
        _source.Owner.SetActive(true);
        Assert.Empty(Step()); // waits for the next Play
        _source.Play();
        Assert.Equal(["start train_hum"], Step());
        // Switching off the component alone has the same effect as deactivating its object.
        _source.Enabled = false;
        Assert.Equal(["stop"], Step());
        _source.Enabled = true;
        _source.Play();
        Step();
        _scene.Destroy(_source.Owner);
        // Stop has to come before release, both within the step after the destruction.
        Assert.Equal(["stop", "release"], Step());
        Assert.True(_out.Voices[0].Disposed);
    }

    [Fact]
    public void An_unknown_clip_is_tried_once_and_stays_silent()
    {
        _source.Clip = "no_such_clip";
        _source.Play();
        Assert.Equal(["start no_such_clip"], Step());
        // The source still counts as playing, yet the failed start is not repeated each frame.
        Assert.Empty(Step());
        _caller.Next = () => _source.PlayOneShot("another_unknown");
        Assert.Equal(["shot another_unknown 1"], Step()); // the output skips it
    }

    [Fact]
    public void Forgetting_a_replaced_scene_stops_and_releases_every_voice()
    {
        _source.Play();
        Step();
        // Acts at once, without a step, so the calls are taken straight from the recorder.
        _mixer.Forget();
        Assert.Equal(["stop", "release"], _out.Take());
        var next = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        Assert.Empty(Step(next));
    }

    /// <summary>
    /// The expected gain is near / distance times a straight taper from the near to the far radius.
    /// At 11 m that is 2/11 x (20 - 11)/(20 - 2) = 0.1818 x 0.5 = 0.0909. Inside the near radius it
    /// stays 1, and a NaN distance counts as silence.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]    // inside the near radius
    [InlineData(2f, 1f)]
    [InlineData(11f, 0.0909f)] // 2/11 of the way, half tapered
    [InlineData(20f, 0f)]     // at the far radius
    [InlineData(500f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Distance_fades_a_3d_source_to_silence_at_its_far_radius(float distance, float gain) =>
        Assert.Equal(gain, SpatialSound.Attenuation(distance, 2f, 20f), 3);

    [Fact]
    public void A_3d_source_is_quieter_far_off_and_panned_to_its_side_for_shots_and_loops()
    {
        var ear = _scene.CreateObject("ear").AddComponent(new Camera());
        _scene.MainCamera = ear;
        _source.Spatial = true;
        (_source.MinDistance, _source.MaxDistance) = (5f, 25f);
        _source.Owner.Transform.Position = new Vector3(10f, 0f, 0f); // 10 m to the listener's right
        _source.Loop = true;
        _source.Play();
        _caller.Next = () => _source.PlayOneShot(Hud.FlashlightClicks[0], 100.5f);
        // At 10 m the gain is 5/10 x (25 - 10)/(25 - 5) = 0.375. The shot's scale of 100.5 is
        // capped before distance is applied; capped afterwards it would read 1. Shots are sent
        // ahead of the main clip.
        Assert.Equal(["shot flashlight_click_1 0.375 pan 1", "start train_hum looped"], Step());
        Assert.Equal((0.375f, 1f), (_out.Voices[0].Volume, _out.Voices[0].Pan));

        ear.Transform.LocalEulerAngles = new Vector3(0, 180, 0); // turned round: now on the left
        ear.Transform.Position = new Vector3(8f, 0f, 0f);
        Step();
        // Now 2 m away, inside the near radius of 5, so the gain is full, and the half turn flips
        // the pan from 1 to -1.
        Assert.Equal((1f, -1f), (_out.Voices[0].Volume, _out.Voices[0].Pan));

        ear.Owner.SetActive(false); // a close-up view switched the camera off: it still listens
        Step();
        Assert.Equal(1f, _out.Voices[0].Volume);
        _scene.Destroy(ear.Owner); // no listener at all: heard as a 2D source
        ear.Owner.SetActive(true);
        // Far beyond the 25 m radius, so a gain of 1 can only mean that distance is no longer
        // applied.
        _source.Owner.Transform.Position = new Vector3(500f, 0f, 0f);
        Step();
        Assert.Equal((1f, 0f), (_out.Voices[0].Volume, _out.Voices[0].Pan));
    }

    [Fact]
    public void A_2d_source_ignores_where_it_stands()
    {
        _scene.MainCamera = _scene.CreateObject("ear").AddComponent(new Camera());
        _source.Owner.Transform.Position = new Vector3(-500f, 0f, 0f);
        _source.Volume = 0.5f;
        _source.Play();
        _caller.Next = () => _source.PlayOneShot(Hud.FlashlightClicks[0], 1f);
        Assert.Equal(["shot flashlight_click_1 0.5", "start train_hum"], Step());
        // The gain is just the source's volume and the pan stays centred, although the source
        // stands 500 m to the left.
        Assert.Equal((0.5f, 0f), (_out.Voices[0].Volume, _out.Voices[0].Pan));
    }

    /// <summary>
    /// Compares whole entries, so only looped starts of these clips are filtered out. The train hum
    /// is absent because the test asserts it. Another loop that starts with the level has to be
    /// added here, or the first assertion fails.
    /// </summary>
    private static bool AreaAmbience(string heard) =>
        heard is "start " + Ambience.Wind + " looped" or "start " + Ambience.Drips + " looped" or "start " + Ambience.LampBuzz + " looped"
            or "start " + Ambience.ShaftAir + " looped" or "start " + CreatureSounds.MonsterBreath + " looped" or "start " + CreatureSounds.SpiderLegs + " looped"
            or "start " + CreatureSounds.MonsterStep + " looped" or "start " + CreatureSounds.StairStep + " looped"
            or "start " + CreatureSounds.StatueStep + " looped" or "start " + CreatureSounds.StatueMusic + " looped";

    [Fact]
    public void The_level_hums_in_the_menu_clicks_its_buttons_from_the_keyboard_and_falls_silent_when_play_begins()
    {
        var h = new GameHarness();
        var heard = new List<string>();
        void Step(int frames = 1, params HostKey[] keys)
        {
            for (int i = 0; i < frames; i++)
            {
                // Cleared on each frame, so only the keys given to this call are held.
                h.Devices.Clear();
                foreach (var k in keys) h.Devices.SetHeld(k, true);
                h.Step();
                _mixer.AfterStep(h.Scene);
                heard.AddRange(_out.Take());
            }
        }
        void Press(HostKey key)
        {
            // One frame held and one released: without the release, the same key pressed twice
            // would look like one long hold.
            Step(1, key);
            Step();
        }

        Step();
        heard.RemoveAll(AreaAmbience); // the loops of the level's areas start with the scene, far off
        Assert.Equal(["start train_hum looped", "shot menu_click 1"], heard); // the menu clicks as it starts
        Assert.Equal(0.5f, _out.Voices.First(v => v.Clip == SoundBank.TrainHum).Volume); // the menu's carriage, first of the hums
        Step(300);
        heard.Clear();
        Press(HostKey.Tab);
        Press(HostKey.Down);
        Press(HostKey.Enter); // "settings"
        Press(HostKey.Escape); // "back"
        // Four presses but two clicks: moving the focus with Tab and Down makes no sound.
        Assert.Equal(["shot menu_click 1", "shot menu_click 1"], heard);
        Assert.True(h.Shown("Play"));
        heard.Clear();
        Press(HostKey.Up); // back from "settings", where the focus stayed
        Press(HostKey.Enter); // "play"
        Assert.Equal(["shot menu_start 1"], heard);
        Step(8 * 60);
        // Other sounds may fall within these frames, so the stop is looked for anywhere in the
        // list.
        Assert.Contains("stop", heard); // the menu's carriage is switched off with the menu
    }
}
