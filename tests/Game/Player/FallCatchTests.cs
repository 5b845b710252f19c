using System.Numerics;
using DarkCarriage.Game.Player;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Player;

/// A fall out of the world: no faster than the cap, and it ends back on the floor last stood on.
public class FallCatchTests
{
    private readonly PlayerFixture _f = new();

    [Fact]
    public void A_fall_below_the_level_is_capped_and_ends_on_the_last_floor_logged_once()
    {
        _f.Step(30);
        var stood = _f.Position;
        for (int fall = 0; fall < 2; fall++)
        {
            _f.Rig.Player.Transform.Position = new Vector3(200f, 400f, 0f); // high over nothing at all
            float fastest = 0f;
            for (int i = 0; i < 300; i++)
            {
                float before = _f.Position.Y;
                _f.Step();
                fastest = MathF.Max(fastest, before - _f.Position.Y);
            }
            Assert.InRange(fastest, MoveController.MaxFallStep - 1e-3f, MoveController.MaxFallStep + 1e-3f);
            Assert.Equal(stood, _f.Position, new Vector3Comparer(0.01f));
        }
        Assert.Single(_f.Scene.Log.Lines, l => l.Contains("fell out of the world"));
    }

    [Fact]
    public void Standing_still_for_long_does_not_store_up_a_fall()
    {
        _f.Step(600);
        _f.Floor.SetActive(false); // the floor gone from under a player who stood for ten seconds
        float before = _f.Position.Y;
        _f.Step();
        Assert.InRange(before - _f.Position.Y, 0f, MoveController.MaxFallStep + 1e-4f);
    }
}
