using DarkCarriage.Game.Player;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Level.Areas;

/// Builds the route outside the train, from the stairwell down to the last door, and the ending.
public static class LevelAreas
{
    public static AreaObjects Build(LevelBuilder b, ShellUi ui, PlayerRig rig, Hud hud, RecordNotice notice)
    {
        var areas = new AreaObjects(
            Stairwell.Build(b),
            WestHall.Build(b),
            ClassRoom.Build(b),
            LabyrinthRoom.Build(b, hud, notice),
            SpiderShaft.Build(b),
            MonsterHall.Build(b),
            Ending.Build(ui, hud));
        rig.Pointer.final = areas.Final;
        areas.MonsterHall.Teleport.AddComponent(new teleport { player = rig.Player.Transform });
        foreach (var presence in new[] { areas.WestHall.Presence, areas.SpiderShaft.Presence, areas.MonsterHall.Presence })
            presence.AddComponent(new who_player());
        return areas;
    }
}
