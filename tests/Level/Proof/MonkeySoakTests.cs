using DarkCarriage.Level.Dump;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Proof;

/// Random play from the menu into the level: nothing throws and the game's rules hold throughout.
[Slow]
public class MonkeySoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_play_throws_nothing_and_breaks_no_rule(int seed)
    {
        var broken = new List<string>();
        var monkey = MonkeyRun.Play(seed, 2500, broken);
        Assert.Empty(broken);
        Assert.Equal(0, monkey.Failures);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_dump()
    {
        Assert.Equal(RunDump.Write(MonkeyRun.Play(11, 1200).Session), RunDump.Write(MonkeyRun.Play(11, 1200).Session));
    }
}
