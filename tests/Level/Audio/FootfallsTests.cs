/*
 * Checks the footstep sounds at three levels: the Footfalls picker alone, the ladder climb in a
 * PlayerFixture, and the surface lookup over a single slab in an empty scene. Clip names tie them
 * together, since Clip turns a surface and variant into a name and SurfaceOf reads the surface
 * back from it.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Game.Player;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Audio;

/// The player's steps: a set per surface, the surface found under the feet, no take twice in a row.
public class FootfallsTests
{
    [Fact]
    public void Every_surface_has_four_takes_in_the_bank()
    {
        // The next test draws from entries 0 to 7, so it needs at least this many.
        Assert.True(Footfalls.AllSurfaces.Length >= 8);
        foreach (var surface in Footfalls.AllSurfaces)
            for (int v = 0; v < Footfalls.Variants; v++)
                Assert.NotNull(SoundBank.Get(Footfalls.Clip(surface, v)));
    }

    [Fact]
    public void No_take_is_heard_twice_in_a_row_and_each_varies_a_little_in_pitch_and_level()
    {
        var steps = new Footfalls();
        string? last = null;
        var heard = new HashSet<string>();
        // Both start outside the expected pitch range, so the first draw replaces them.
        float lowest = 2f, highest = 0f;
        for (int i = 0; i < 400; i++)
        {
            // Fifty draws per surface: draws 0 to 49 use the first, 350 to 399 the eighth.
            var surface = Footfalls.AllSurfaces[i / 50];
            var (clip, pitch, level) = steps.Next(surface);
            Assert.NotEqual(last, clip);
            Assert.InRange(pitch, 1f - Footfalls.PitchSpread, 1f + Footfalls.PitchSpread);
            // The spread is given in decibels either way and converted to the gain that Next
            // returns.
            Assert.InRange(level, MixTable.Db(-Footfalls.LevelSpreadDb), MixTable.Db(Footfalls.LevelSpreadDb));
            (lowest, highest) = (MathF.Min(lowest, pitch), MathF.Max(highest, pitch));
            heard.Add(clip);
            last = clip;
        }
        // Every take of every surface must have been drawn. The loop visits eight surfaces, so a
        // longer list needs more draws.
        Assert.Equal(Footfalls.AllSurfaces.Length * Footfalls.Variants, heard.Count);
        // The allowed range is twice PitchSpread wide, so the draws must cover more than half of
        // it.
        Assert.True(highest - lowest > Footfalls.PitchSpread, "the pitch hardly moves");
    }

    [Theory]
    [InlineData(stremyanka.LadderClip, StepSurface.Ladder)]
    [InlineData(stremyanka.GratingClip, StepSurface.Grating)]
    public void Climbing_the_ladder_or_through_the_grating_sounds_its_rungs_while_the_climb_lasts(string path, StepSurface surface)
    {
        var f = new PlayerFixture();
        f.Step(5);
        f.Rig.Climbs.AddClip(new AnimationClip(path, 2f).Position("", (0f, new Vector3(0, 1, 1)), (2f, new Vector3(0, 4, 1))));
        f.Rig.Climbs.Play(path);
        var feet = f.Rig.Footsteps.fonMusic!;
        var heard = new List<float>();
        for (int i = 0; i < 180; i++)
        {
            f.Step();
            // One-shots last for a single frame, so they are read after every step; clips that
            // belong to no surface are passed over.
            foreach (var shot in feet.OneShotsThisFrame)
                if (Footfalls.SurfaceOf(shot.Clip) is { } on)
                {
                    Assert.Equal(surface, on);
                    heard.Add(f.Scene.Time.Now);
                }
        }
        // Two seconds hold 2 / 0.45 = 4.4 intervals, hence four or five rungs.
        Assert.InRange(heard.Count, 4, 5); // a rung every 0.45 s of the two-second climb, then quiet
        Assert.True(heard[^1] - heard[0] <= 2f);
    }

    [Theory]
    [InlineData("floor", Surfaces.WoodMaterial, StepSurface.Wood)]
    [InlineData("runner", Surfaces.CarpetMaterial, StepSurface.Carpet)]
    [InlineData("hall_floor", Surfaces.TilesMaterial, StepSurface.Concrete)]
    [InlineData("shaft_catwalk", Surfaces.RustMaterial, StepSurface.Metal)]
    [InlineData("stair_flight_2_04", Surfaces.ConcreteMaterial, StepSurface.StoneStairs)]
    [InlineData("monster_pit_floor", Surfaces.ConcreteMaterial, StepSurface.Water)]
    public void The_surface_under_the_feet_is_read_from_the_floor_below(string floorName, string material, StepSurface expected)
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        // The slab's top lies at Y 0, below the query point at 1.7. Its name matters as well as
        // its material: concrete is expected as StoneStairs under one name and as Water under
        // another.
        var floor = new LevelBuilder(scene).Slab(floorName, null, new Vector3(-2, -0.5f, -2), new Vector3(2, 0, 2), new Surface(Vector4.One, material));
        Assert.NotNull(floor.GetComponent<BoxCollider>());
        Assert.Equal(expected, Footfalls.Under(scene, new Vector3(0, 1.7f, 0)));
        // X 10 is well beyond the slab's edge at 2, so this checks the fallback surface.
        Assert.Equal(StepSurface.Concrete, Footfalls.Under(scene, new Vector3(10, 1.7f, 0))); // nothing below
    }
}
