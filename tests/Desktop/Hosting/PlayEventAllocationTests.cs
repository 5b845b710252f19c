using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// The moments of real play past the steady corridor allocate nothing either: a death by the statue, its
/// death screen and a continue; the development moves (goto, face) an input script makes.
public sealed class PlayEventAllocationTests
{
    private readonly GameHarness _game = new();

    public PlayEventAllocationTests() => _game.StartPlaying();

    private PlayFace Face => _game.Session.Face;

    /// What `play` allocates the third time: the first two, uncounted, grow whatever grows on first use
    /// and on the first visits to each place.
    private static long ThirdTime(Action play)
    {
        play();
        play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        play();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_death_by_the_statue_its_screen_and_a_continue_allocate_nothing()
    {
        Assert.True(Face.InPlay);
        int livesBefore = _game.Control().live;
        long allocated = ThirdTime(() =>
        {
            Assert.True(PlayerPlacement.GoTo(_game.Scene, "qerm_173"));
            for (int i = 0; i < 120 && !Face.DeathScreenUp; i++) _game.Step();
            Assert.True(Face.DeathScreenUp);
            _game.Step(60);
            _game.Tap("continuue");
            for (int i = 0; i < 120 && !Face.InPlay; i++) _game.Step();
            Assert.True(Face.InPlay);
            _game.Step(60);
        });
        Assert.Equal(livesBefore - 3, _game.Control().live);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Going_to_and_facing_places_down_the_level_allocate_nothing()
    {
        long allocated = ThirdTime(() =>
        {
            foreach (var (place, look) in Places)
            {
                Assert.True(PlayerPlacement.GoTo(_game.Scene, place) && PlayerPlacement.Face(_game.Scene, look));
                _game.Step(30);
            }
        });
        Assert.Equal(0, allocated);
    }

    // The input script's own moves: the corridor before the statue, the monster hall.
    private static readonly (string Place, string Look)[] Places =
        [("target", "qerm_173"), ("monster_target_1", "monster_target_2")];
}
