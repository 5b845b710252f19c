using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Audio;

/// What the player's shoes meet.
public enum StepSurface { Wood, Carpet, Concrete, Metal, StoneStairs, Water, Ladder, Grating }

/// The player's steps as heard: the scripts ask for "a step", this picks the surface under the feet and
/// one of its variants, never the one just heard, at a slightly varied pitch and level. Its own seeded
/// random keeps every run the same.
public sealed class Footfalls
{
    public const int Variants = 4;
    public const float PitchSpread = 0.06f, LevelSpreadDb = 2f;

    private const float FeetBelow = 3f;
    private static readonly string[] FloodedFloors = ["monster_pit_floor", "shaft_floor"];

    public static readonly StepSurface[] AllSurfaces = Enum.GetValues<StepSurface>();
    private static readonly string[][] Clips = Names();
    private static readonly Dictionary<string, StepSurface> SurfaceByClip = BySurface();

    /// Every variant of every surface, for the sound bank.
    public static IEnumerable<string> AllClips => Clips.SelectMany(c => c);

    private uint _state = 0x2545F491u;
    private string? _last;

    public static string Clip(StepSurface surface, int variant) => Clips[(int)surface][variant];

    /// The surface a step's clip is a take of, or null for any other clip.
    public static StepSurface? SurfaceOf(string clip) => SurfaceByClip.TryGetValue(clip, out var surface) ? surface : null;

    /// The next step on `surface`: a variant other than the last one heard, its pitch and level factors.
    public (string Clip, float Pitch, float Level) Next(StepSurface surface)
    {
        var set = Clips[(int)surface];
        string clip;
        do clip = set[(int)(Random() * set.Length) % set.Length];
        while (clip == _last);
        _last = clip;
        float pitch = 1f + PitchSpread * (2f * Random() - 1f);
        float level = MixTable.Db(LevelSpreadDb * (2f * Random() - 1f));
        return (clip, pitch, level);
    }

    /// The surface of the floor under `at` (the listener's head): stone for a flight of stairs, water where
    /// a floor lies flooded, else by the floor's material; concrete when nothing is found.
    public static StepSurface Under(Scene scene, Vector3 at)
    {
        if (!scene.Physics.Raycast(at, -Vector3.UnitY, out var hit, FeetBelow, Layers.All, hitTriggers: false) || hit.Object is not { } floor)
            return StepSurface.Concrete;
        string name = floor.Name;
        if (name.StartsWith("stair_flight", StringComparison.Ordinal)) return StepSurface.StoneStairs;
        if (Array.IndexOf(FloodedFloors, name) >= 0) return StepSurface.Water;
        return floor.GetComponent<MeshRenderer>()?.Material switch
        {
            Build.Surfaces.WoodMaterial => StepSurface.Wood,
            Build.Surfaces.CarpetMaterial or Build.Surfaces.FabricMaterial => StepSurface.Carpet,
            Build.Surfaces.PaintedMetalMaterial or Build.Surfaces.RustMaterial => StepSurface.Metal,
            _ => StepSurface.Concrete,
        };
    }

    private float Random()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / (float)(1 << 24);
    }

    private static Dictionary<string, StepSurface> BySurface()
    {
        var by = new Dictionary<string, StepSurface>(StringComparer.Ordinal);
        foreach (var surface in AllSurfaces)
            foreach (string clip in Clips[(int)surface]) by[clip] = surface;
        return by;
    }

    private static string[][] Names()
    {
        var all = new string[AllSurfaces.Length][];
        foreach (var surface in AllSurfaces)
        {
            var set = new string[Variants];
            for (int v = 0; v < Variants; v++) set[v] = $"step_{surface.ToString().ToLowerInvariant()}_{v + 1}";
            all[(int)surface] = set;
        }
        return all;
    }
}
