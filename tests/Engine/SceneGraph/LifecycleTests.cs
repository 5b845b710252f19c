/*
 * Steps a scene by hand and checks when script callbacks, activation, destruction, coroutines and
 * frame time take effect. Probe records the names of its callbacks in order, so a test can compare
 * a whole sequence; Follower counts its switches and passes them on to a second object. A test
 * builds objects, calls Step for each frame and then reads what was recorded. xUnit creates a new
 * instance of the class for each test case, so `_scene` is not shared between them.
 */
using System.Collections;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Engine.SceneGraph;

public class LifecycleTests
{
    private sealed class Probe : Script
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Runs inside Update, after "update" is recorded, so a test can act on the scene in the
        /// middle of a frame.
        /// </summary>
        public Action? OnUpdate;
        protected override void Awake() => Calls.Add("awake");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void Start() => Calls.Add("start");
        protected override void Update() { Calls.Add("update"); OnUpdate?.Invoke(); }
        public void Run(IEnumerator r) => StartCoroutine(r);
    }

    /// Counts its enables and disables and switches `Other` along with itself.
    private sealed class Follower : Script
    {
        /// <summary>
        /// Null ends the chain: a Follower without an Other counts its own switches and passes
        /// nothing on.
        /// </summary>
        public SceneObject? Other;
        public int Enables, Disables;
        protected override void OnEnable() { Enables++; Other?.SetActive(true); }
        protected override void OnDisable() { Disables++; Other?.SetActive(false); }
    }

    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);

    [Fact]
    public void Start_runs_once_before_the_first_update()
    {
        var p = _scene.CreateObject("o").AddComponent(new Probe());
        _scene.Step(GameHarness.Frame);
        _scene.Step(GameHarness.Frame);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "update" }, p.Calls);
    }

    [Fact]
    public void Script_added_during_a_frame_starts_on_the_next()
    {
        var host = _scene.CreateObject("host").AddComponent(new Probe());
        Probe? late = null;
        // `??=` limits the creation to the first frame. The hook runs again in the second Step and
        // would otherwise add another Probe and replace the one being checked.
        host.OnUpdate = () => { late ??= _scene.CreateObject("late").AddComponent(new Probe()); };
        _scene.Step(GameHarness.Frame);
        Assert.Empty(late!.Calls);
        _scene.Step(GameHarness.Frame);
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, late.Calls);
    }

    [Fact]
    public void Disabled_scripts_and_inactive_objects_get_no_update()
    {
        var inactive = _scene.CreateObject("inactive");
        inactive.SetActive(false);
        var onInactive = inactive.AddComponent(new Probe());
        var disabled = _scene.CreateObject("d").AddComponent(new Probe());
        disabled.Enabled = false;
        _scene.Step(GameHarness.Frame);
        Assert.Empty(onInactive.Calls);
        // Only "update" and "start" are ruled out here, whereas the script on the inactive object
        // must have received no callback whatever.
        Assert.DoesNotContain("update", disabled.Calls);
        Assert.DoesNotContain("start", disabled.Calls);

        disabled.Enabled = true;
        inactive.SetActive(true);
        _scene.Step(GameHarness.Frame);
        Assert.Contains("start", disabled.Calls);
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, onInactive.Calls);

        inactive.SetActive(false);
        // No Step comes between the switch and this check, so "disable" has to be recorded during
        // SetActive itself.
        Assert.Equal("disable", onInactive.Calls[^1]);
    }

    [Fact]
    public void Activity_switched_inside_another_switch_reaches_both_and_allocates_nothing_once_warm()
    {
        var leader = _scene.CreateObject("leader");
        var led = _scene.CreateObject("led");
        _scene.CreateObject("deep", led).AddComponent(new Follower());
        // Switching `leader` runs this script's callback, which switches `led` while the first
        // switch is still under way; that reaches the Follower on "deep", a child of `led`.
        var first = leader.AddComponent(new Follower { Other = led });
        var second = led.GetChild(0)!.GetComponent<Follower>()!;
        _scene.Step(GameHarness.Frame);

        leader.SetActive(false);
        Assert.False(led.ActiveSelf);
        Assert.Equal((1, 1, 1, 1), (first.Enables, first.Disables, second.Enables, second.Disables));
        leader.SetActive(true);
        Assert.True(led.ActiveSelf);

        // The off and on pair above has already run, so anything allocated on first use exists by
        // now and the loop measures only repeated switches on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            leader.SetActive(false);
            leader.SetActive(true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Enables are 1 from the first frame, 1 from the warm-up and 100 from the loop, 102 in
        // all. Disables lack the first one: 1 + 100 = 101.
        Assert.Equal((102, 101, 102, 101), (first.Enables, first.Disables, second.Enables, second.Disables));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var victim = _scene.CreateObject("victim");
        var child = _scene.CreateObject("child", victim);
        var p = _scene.CreateObject("o").AddComponent(new Probe());
        bool stillThereInFrame = false;
        // The hook asks for the destruction and looks at the victim within the same Update, so the
        // result shows the state before the frame has ended.
        p.OnUpdate = () =>
        {
            _scene.Destroy(victim);
            stillThereInFrame = _scene.Find("victim") != null && !victim.Destroyed;
            _scene.Destroy(victim); // twice is harmless
        };
        _scene.Step(GameHarness.Frame);
        // Without this the last Step would run the hook again, and the calls on the stale handle
        // would not be tested on their own.
        p.OnUpdate = null;
        Assert.True(stillThereInFrame);
        Assert.True(victim.Destroyed && child.Destroyed);
        Assert.Null(_scene.Find("victim"));

        // A stale handle ignores what is asked of it.
        victim.SetActive(false);
        victim.SetParent(null);
        _scene.Destroy(victim);
        _scene.Step(GameHarness.Frame);
    }

    [Fact]
    public void Single_script_lookup_finds_scripts_on_inactive_objects()
    {
        var o = _scene.CreateObject("hidden");
        o.SetActive(false);
        var p = o.AddComponent(new Probe());
        // No Step has run, so the lookup must find a script that has not yet taken part in a
        // frame.
        Assert.Same(p, _scene.Scripts.Find<Probe>());
    }

    [Fact]
    public void Coroutines_wait_seconds_and_frames()
    {
        var p = _scene.CreateObject("o").AddComponent(new Probe());
        var marks = new List<long>();
        IEnumerator Routine()
        {
            marks.Add(_scene.Time.FrameCount);
            yield return null;
            marks.Add(_scene.Time.FrameCount);
            yield return new WaitForSeconds(0.5f);
            marks.Add(_scene.Time.FrameCount);
        }
        // The frame check starts a single routine; without it each of the 60 frames would start
        // another and add its own marks.
        p.OnUpdate = () => { if (_scene.Time.FrameCount == 1) p.Run(Routine()); };
        for (int i = 0; i < 60; i++) _scene.Step(0.1f);
        // The first mark falls in frame 1 because the routine runs to its first yield as it is
        // started. The null yield resumes in frame 2, and 0.5 s at 0.1 s a frame is 5 frames more,
        // giving 7. The remaining steps would expose a routine that resumed again.
        Assert.Equal(new long[] { 1, 2, 7 }, marks);
    }

    /// <summary>
    /// NaN needs its own row because every ordering comparison with it is false, so a plain `dt
    /// &lt;= 0` test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Frame_time_is_never_zero(float dt)
    {
        _scene.Step(dt);
        Assert.Equal(1f / 60f, _scene.Time.DeltaTime);
    }
}
