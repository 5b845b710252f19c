/*
 * Turns the placeholder creatures that the areas left standing into working ones, each by its own
 * method. The statue and the monster follow one path: strip the old look, raise the origin, add a
 * navigation agent, build the body, then attach scripts that point at the area's way-points. The
 * spider gets neither a raised origin nor an agent here; its script is given a start and an end
 * transform instead. CreatureRefs supplies the player and HUD objects the monster and spider
 * scripts need, and both creatures are also registered on its Lives control.
 */
using DarkCarriage.Engine.Animation;
using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Creatures;

/// The creatures outside the train: the staircase statue, the monster of the hall and the spider of the shaft.
public static class AreaCreatures
{
    public const float StairStatueSpeed = 1.0f;
    public const float MonsterSpeed = 4.2f;

    public static void Build(LevelBuilder b, CreatureRefs refs, AreaObjects areas)
    {
        StairStatue(b, areas.Stairwell);
        Monster(b, refs, areas.MonsterHall);
        Spider(b, refs, areas.SpiderShaft);
    }

    /// <summary>
    /// The old children must go before StatueBody.Build runs, or the loop would strip the new body
    /// as well.
    /// </summary>
    private static void StairStatue(LevelBuilder b, Stairwell.Objects stairs)
    {
        var statue = stairs.Statue;
        // Counting down keeps the remaining indexes valid even if a removal shortens the child
        // list.
        for (int i = statue.ChildCount - 1; i >= 0; i--) CreatureRigging.Remove(statue.GetChild(i));
        // The agent below gets the same PivotHeight as its base offset, so the two must change
        // together: one lifts the origin off the floor, the other tells the agent how far it was
        // lifted.
        CreatureRigging.RaiseOrigin(statue, StatueBody.PivotHeight);
        var agent = CreatureRigging.Agent(statue, StairStatueSpeed, StatueBody.PivotHeight);
        DefaultState.On(StatueBody.Build(b, statue), StatueBody.Walk);
        // The figure is looked up by name among the children StatueBody.Build has just made, so
        // this cannot move above that call.
        StatueStance.On(statue, statue.FindChild(StatueBody.FigureName)!, StatueBody.PivotHeight);
        // The three target transforms are also read as seeds when CreatureWiring bakes the
        // walkable mesh, so moving them affects both.
        statue.AddComponent(new qerm_lestnica
        {
            agent = agent, target = stairs.Target.Transform, target2 = stairs.Target2.Transform, target_now = stairs.TargetNow.Transform,
            Shagi = [CreatureSounds.StairStep], fonMusic = CreatureRigging.Voice(statue, loop: true),
        });
    }

    private static void Monster(LevelBuilder b, CreatureRefs refs, MonsterHall.Objects hall)
    {
        var monster = hall.Monster;
        CreatureRigging.RaiseOrigin(monster, MonsterBody.PivotHeight);
        var look = hall.MonsterLook;
        // Only the children of the look are removed. The look object itself stays, because the new
        // body is built with it and the beam and voice scripts refer to it.
        for (int i = look.ChildCount - 1; i >= 0; i--) CreatureRigging.Remove(look.GetChild(i));
        // RaiseOrigin has just pushed each child down by PivotHeight to hold it in place; zeroing
        // the local position cancels that for the look, which now sits at the raised origin.
        look.Transform.LocalPosition = Vector3.Zero;
        var agent = CreatureRigging.Agent(monster, MonsterSpeed, MonsterBody.PivotHeight, acceleration: 14f);
        MonsterBody.Build(b, monster, look);
        // Parented to the player rather than the monster, and not passed through Voice, so it
        // keeps the audio source's default settings.
        var atPlayer = b.Group("monster_kill_sound", refs.Player, Vector3.Zero).AddComponent(new AudioSource());
        // Kept in a variable because the attack trigger and the flashlight beam below both need
        // this same instance.
        var script = monster.AddComponent(new new_monster
        {
            agent = agent, target = hall.Target.Transform, target2 = hall.Target2.Transform, target_now = hall.TargetNow.Transform,
            player = refs.Player.Transform, monster_target = monster.Transform,
            Shagi = [CreatureSounds.MonsterStep], fonMusic = CreatureRigging.Voice(monster, loop: true), player_sourse_sound = atPlayer,
            MoveJoy = refs.MoveJoy, invt = refs.Inventory, take = refs.Take, lights = refs.Lights,
            dead_spy = refs.Picture, menubtn = refs.Menu, conbtn = refs.Continue, joymove = refs.Player,
            See = CreatureSounds.MonsterKill, live_now = refs.Lives, popitok = refs.Attempts,
        });
        hall.AttackTrigger.AddComponent(new trig_attack { script_new_monster = script });
        // The beam starts at the player's eyes and looks where they look.
        var beam = b.Group("flashlight_beam", refs.Rig.Camera, Vector3.Zero);
        // The same layer PresenceVolume uses, which the creatures' patrol rays skip.
        beam.Layer = 1;
        var burn = beam.AddComponent(new flashlight_monster
        {
            monster = look, flashlight = refs.Rig.Flashlight, agent = monster, script_new_monster = script, fog = FogCloud.Build(b, hall.Fog),
        });
        // The offset counts from the monster's origin, which has already been raised by
        // PivotHeight.
        var breath = CreatureRigging.Voice(b.Group("monster_breath", monster, new Vector3(0, MonsterBody.PivotHeight, 0)), near: 2f, far: 20f, loop: true);
        breath.Clip = CreatureSounds.MonsterBreath;
        // The Animator is fetched once, here, so it has to be on the monster by this point to be
        // found.
        monster.AddComponent(new MonsterVoice
        {
            animator = monster.GetComponent<Animator>(), beam = burn, body = look, breath = breath,
            cry = CreatureRigging.Voice(b.Group("monster_cry", monster, new Vector3(0, MonsterBody.PivotHeight, 0)), near: 3f, far: 40f),
        });
        // Assigned only if still null, so a monster registered earlier keeps its place.
        refs.Lives.nem_monster ??= monster;
    }

    private static void Spider(LevelBuilder b, CreatureRefs refs, SpiderShaft.Objects shaft)
    {
        var spider = shaft.Spider;
        // The trigger volume is a child of the spider too, and is spared because the kill script
        // is attached to it below.
        for (int i = spider.ChildCount - 1; i >= 0; i--)
            if (spider.GetChild(i) is { } child && child != shaft.SpiderTrigger) CreatureRigging.Remove(child);
        var body = SpiderBody.Build(b, spider);
        // It clings to the shaft's wall on its +z side, back to the shaft, head up.
        if (spider.FindChild(SpiderBody.BodyName) is { } legs) legs.Transform.LocalEulerAngles = new Vector3(-90f, 0, 0);
        DefaultState.On(body, SpiderBody.Crawl);
        spider.AddComponent(new spider { spiders = spider.Transform, end = shaft.End.Transform, start_sp = shaft.StartPoint.Transform });
        // Voice sets looping and range but no clip, so the clip is set on the source it returns.
        CreatureRigging.Voice(spider, near: 2f, far: 18f, loop: true).Clip = CreatureSounds.SpiderLegs;
        spider.AddComponent(new AmbientLoop());
        var volume = shaft.SpiderTrigger;
        // Sits on the trigger volume instead of the spider, so the spider is handed over
        // explicitly.
        volume.AddComponent(new spider_see
        {
            flashlight = refs.Flashlight, MoveJoy = refs.MoveJoy, invt = refs.Inventory, take = refs.Take, lights = refs.Lights,
            Spider = spider, dead_spy = refs.Picture, menubtn = refs.Menu, conbtn = refs.Continue, joymove = refs.Player,
            spiders = spider.Transform, playeer = refs.Player.Transform, Playeer_cam = refs.Camera, See = CreatureSounds.SpiderKill,
            fonMusic = CreatureRigging.Voice(volume, near: 3f, far: 30f), live_now = refs.Lives, popitok = refs.Attempts,
        });
        refs.Lives.spider ??= spider;
    }
}
