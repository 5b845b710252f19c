using DarkCarriage.Desktop.Audio;
using DarkCarriage.Level;
using DarkCarriage.Level.Audio;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// Real play allocates nothing: the whole game step as the window runs it (input, scripts, creatures,
/// physics, the interface's events) and its sound, mixed.
public sealed class SteadyPlayAllocationTests
{
    /// Through the menu into play, then standing in the train corridor facing the statue on its round.
    [Fact]
    public void Watching_the_statue_walk_its_round_in_the_corridor_allocates_nothing()
    {
        var game = new GameHarness();
        game.StartPlaying();
        Assert.True(PlayerPlacement.GoTo(game.Scene, "target") && PlayerPlacement.Face(game.Scene, "qerm_173"));
        var mix = Mixdown.OfBank();
        var sound = new SoundMixer(mix);
        var heard = new float[SoundBank.SampleRate / 60 * Mixdown.Channels];
        void Step()
        {
            var scene = game.Scene;
            game.Step();
            sound.AfterStep(scene);
            mix.Render(heard);
        }
        for (int i = 0; i < 60; i++) Step();
        var statue = game.Find("qerm_173")!.Transform;
        var from = statue.Position;
        Assert.True(game.Session.Face.InPlay);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1200; i++) Step(); // twenty seconds; it comes for the player a little later
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(game.Session.Face.InPlay);
        Assert.True(System.Numerics.Vector3.Distance(from, statue.Position) > 5f, "the statue walked");
        Assert.Equal(0, allocated);
    }
}
