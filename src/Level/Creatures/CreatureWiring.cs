using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Level.Creatures;

/// Brings the level's creatures to life once every area stands: their bodies, scripts, agents and sounds,
/// the captions of their sounds, and the walkable mesh baked from the finished geometry.
public static class CreatureWiring
{
    /// The part of the world the creatures walk in (every area of the route, the monster's pit included).
    public static readonly Aabb WalkedWorld = new(new Vector3(90f, 20f, 110f), new Vector3(310f, 170f, 170f));

    /// The creatures' scripts, bodies and sounds; before the puzzles, which look the statue up.
    public static void Build(LevelBuilder b, PlayerRig rig, Hud hud, TrainObjects train, AreaObjects areas)
    {
        var refs = new CreatureRefs(rig, hud);
        TrainCreatureWiring.Build(b, refs, train);
        AreaCreatures.Build(b, refs, areas);
        CreatureCaptions.Register(b.Scene);
    }

    /// The walkable mesh, once every piece of the level stands.
    public static void Bake(LevelBuilder b, TrainObjects train, AreaObjects areas) =>
        b.Scene.Navigation.Bake(new NavSettings(), WalkedWorld, Seeds(train, areas));

    /// The creatures' way-points (each stands on its floor), and the monster's pit under its hall, where it is
    /// put back. The statue's fixed places hang over the corridor, nearer the roof: they are no seeds.
    private static List<Vector3> Seeds(TrainObjects train, AreaObjects areas)
    {
        var hall = areas.MonsterHall;
        var stairs = areas.Stairwell;
        var seeds = new List<Vector3>
        {
            train.Target.Transform.Position, train.Target2.Transform.Position, train.TargetNow.Transform.Position,
            stairs.Target.Transform.Position, stairs.Target2.Transform.Position, stairs.TargetNow.Transform.Position,
            hall.Target.Transform.Position, hall.Target2.Transform.Position, hall.TargetNow.Transform.Position,
        };
        var pit = hall.TargetNow.Transform.Position;
        seeds.Add(new Vector3(pit.X, MonsterHall.LowerFloorTop, pit.Z));
        return seeds;
    }
}
