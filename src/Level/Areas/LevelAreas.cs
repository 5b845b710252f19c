/*
 * Builds the areas outside the train, then makes the links that need objects from more than one
 * builder. Build gathers the areas into one AreaObjects first, because the later steps read
 * objects from it. WayOut then fills the EndingWalk on the Final object with references from the
 * rig, the monster hall and the dawn scene.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Game.Player;
using DarkCarriage.Level.Audio;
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
        // The dawn is built even when WayOut finds no EndingWalk to fill; its root is left
        // inactive either way.
        WayOut(DawnOutside.Build(b), areas, rig);
        // Added here because MonsterHall.Build is not given the rig.
        areas.MonsterHall.Teleport.AddComponent(new teleport { player = rig.Player.Transform });
        foreach (var presence in new[] { areas.WestHall.Presence, areas.SpiderShaft.Presence, areas.MonsterHall.Presence })
            presence.AddComponent(new who_player());
        return areas;
    }

    /// The last door's walk out into the dawn, from wherever the player's eyes are when it is pressed.
    private static void WayOut(DawnOutside.Objects outside, AreaObjects areas, PlayerRig rig)
    {
        if (areas.Final.GetComponent<EndingWalk>() is not { } walk) return;
        var door = areas.MonsterHall.FinalDoor;
        walk.eye = rig.Camera.Transform;
        // Outside lies towards lower X, so this point, x = 101.1, is 1.1 inside the wall's outer
        // face, while stand, x = 96.2, is 3.8 beyond it at the same eye height.
        walk.approach = new Vector3(DawnOutside.WallX + 1.1f, DawnOutside.Stand.Y, DawnOutside.DoorZ);
        walk.stand = DawnOutside.Stand;
        walk.outside = outside.Root;
        walk.view = outside.Camera.Transform;
        walk.handLight = outside.HandLight;
        walk.flashlight = rig.Flashlight.GetComponent<LightSource>();
        walk.door = door.GetComponent<ClipPlayer>();
        walk.doorClip = Doors.SwingOpenClip;
        walk.doorSound = door.GetComponent<AudioSource>();
        walk.silenced.Add(areas.MonsterHall.Monster);
        walk.sound = areas.Final.AddComponent(new AudioSource());
        walk.clip = EndingSounds.Dawn;
        walk.ambient = DawnOutside.Ambient;
        walk.haze = DawnOutside.Haze;
        walk.hazeDensity = DawnOutside.HazeDensity;
    }
}
