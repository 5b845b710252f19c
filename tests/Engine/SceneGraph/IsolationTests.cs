/*
 * Checks that an exception in one script hook, timed sequence or button click is caught and logged
 * while other scripts keep running. Each test puts a Faulty script in the scene before a Counter,
 * steps the scene and then reads the Counter's figures and the log lines.
 */
using System.Collections;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Engine.SceneGraph;

/// A script that throws is reported once and the rest of the frame goes on.
public class IsolationTests
{
    /// <summary>
    /// Throws from the one hook whose name it is given; a name matching none of the three gives a
    /// script that runs normally.
    /// </summary>
    private sealed class Faulty(string hook) : Script
    {
        public int Updates;
        protected override void Awake() { if (hook == "Awake") throw new InvalidOperationException("awake"); }
        protected override void Start() { if (hook == "Start") throw new InvalidOperationException("start"); }
        protected override void Update()
        {
            Updates++;
            if (hook == "Update") throw new InvalidOperationException("update");
        }
        public void Run(IEnumerator r) => StartCoroutine(r);
    }

    private sealed class Counter : Script
    {
        public int Updates;
        public bool Started;
        protected override void Start() => Started = true;
        protected override void Update() => Updates++;
    }

    private readonly DebugLog _log = new();
    private readonly Scene _scene;

    public IsolationTests() => _scene = new Scene(new MemoryPreferences(), _log, 1);

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    public void Scripts_after_a_throwing_one_still_start_and_update(string hook)
    {
        _scene.CreateObject("bad").AddComponent(new Faulty(hook));
        var good = _scene.CreateObject("good").AddComponent(new Counter());
        for (int i = 0; i < 3; i++) _scene.Step(GameHarness.Frame);
        Assert.True(good.Started);
        // One update per step, the first included, so Start and the first Update both fall within
        // the first step in spite of the failure.
        Assert.Equal(3, good.Updates);
        // Three steps must leave a single line, even for a script that fails in Update.
        Assert.Single(_log.Lines, l => l.Contains("Faulty on bad in " + hook));
    }

    [Fact]
    public void A_throwing_timed_sequence_ends_and_a_throwing_button_is_reported()
    {
        var bad = _scene.CreateObject("bad").AddComponent(new Faulty(""));
        var good = _scene.CreateObject("good").AddComponent(new Counter());
        _scene.Step(GameHarness.Frame);
        bad.Run(Throwing());
        // Two steps take the sequence past its yield and into the throw, after which it must be
        // gone from the scene's list.
        _scene.Step(GameHarness.Frame);
        _scene.Step(GameHarness.Frame);
        Assert.Equal(0, _scene.Coroutines.Count);
        Assert.Equal(3, good.Updates);

        var button = _scene.CreateObject("b").AddComponent(new UiButton { OnClick = () => throw new InvalidOperationException("click") });
        // The exception has to stay inside Click, or it would end the test here.
        button.Click();
        Assert.Contains(_log.Lines, l => l.Contains("button b failed"));
    }

    private static IEnumerator Throwing()
    {
        // Hands control back once, so the throw comes when the scene resumes the sequence and not
        // while it is being started.
        yield return null;
        throw new InvalidOperationException("sequence");
    }
}
