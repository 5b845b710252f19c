using System.Numerics;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Desktop.Interface.FirstLessons;

namespace DarkCarriage.Tests.Desktop.Interface;

/// The first minutes' prompts: each lesson goes once the player has done it, whatever the order, and a
/// lesson learnt stays learnt for the next game.
public class FirstLessonsTests
{
    private readonly GameHarness _h = new();
    private readonly DesktopSettings _settings = new();
    private readonly FirstLessons _lessons;

    public FirstLessonsTests()
    {
        _lessons = new FirstLessons(_settings);
        _h.StartPlaying();
        Steps(2); // the first look at the scene sets where play begins
    }

    private void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _h.Step();
            _lessons.Update(_h.Session.Face);
        }
    }

    private void Press(HostKey key)
    {
        _h.Hold(key, true);
        Steps(1);
        _h.Hold(key, false);
        Steps(1);
    }

    [Fact]
    public void Each_lesson_goes_once_done_and_the_next_is_shown()
    {
        Assert.Equal(Lesson.Walk, _lessons.Next);
        Press(HostKey.F); // done out of turn: learnt, though not shown yet
        Assert.True(_lessons.Learnt(Lesson.Flashlight));
        Assert.Equal(Lesson.Walk, _lessons.Next);

        _h.Hold(HostKey.W, true);
        Steps(20);
        Assert.Equal(Lesson.Walk, _lessons.Next); // a step or two is not yet walking
        Steps(100);
        _h.Hold(HostKey.W, false);
        Assert.Equal(Lesson.Look, _lessons.Next);

        for (int i = 0; i < 10; i++)
        {
            _h.MoveMouse(new Vector2(60, 0));
            Steps(1);
        }
        Assert.Equal(Lesson.Action, _lessons.Next);
        Press(HostKey.E);
        Assert.Equal(Lesson.Inventory, _lessons.Next);
        Press(HostKey.I);
        Assert.Null(_lessons.Next);
        Assert.Equal(DesktopSettings.AllLessons, _settings.LessonsLearnt);
        Assert.Null(new FirstLessons(_settings).Next); // the next game starts without them
    }
}
