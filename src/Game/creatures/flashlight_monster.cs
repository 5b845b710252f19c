/*
 * Casts a ray from its own transform each frame and moves the monster between roaming, stunned and
 * hidden according to what the ray meets. Two timers carry the state: monster_hide sums lit time
 * and then times the absence, while search_see times the recovery. The stun works through
 * new_monster, whose search flag is held off until recovery or the put-back.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The flashlight beam against the monster: a fully charged light within 3 m stuns it; lit for 5 s in all
/// it is wrapped in fog, past 10 s it vanishes and a second later it is put back 60 m below the beam.
public sealed class flashlight_monster : Script, IStateDump
#pragma warning restore CS8981
{
    public const float Reach = 3f;
    public const float Drop = 60f;

    public SceneObject? monster;
    public SceneObject? flashlight;
    public SceneObject? agent;
    public new_monster? script_new_monster;
    public ParticleSystem? fog;
    public bool monster_pain;
    public bool fog_play;
    public bool monster_hide_play;
    public float search_see;
    public float monster_hide;
    public RaycastHit hit;

    protected override void Update()
    {
        // Comes before the ray test, since a ray that meets nothing ends Update and would hold up
        // the return.
        PutBack();
        // The way-points round the monster's stands would stand between the beam and the monster.
        if (!Feeler.CastPast(Transform, new Vector3(0, 0, 10), Feeler.AllButLayer1, new_monster.WayUp, new_monster.WayDown, out hit)) return;
        if (Lit()) WhileLit();
        else if (monster_pain) Recover();
    }

    private void PutBack()
    {
        // The lit-time sum doubles as the absence clock: hidden at 10.02, it runs on from there,
        // lit or not, until it passes 11.
        if (!(monster_hide > 10f) || !monster_hide_play) return;
        monster_hide += Time.DeltaTime;
        if (!(monster_hide > 11f)) return;
        agent?.SetActive(false);
        if (agent != null)
        {
            var p = Transform.Position;
            agent.Transform.Position = new Vector3(p.X, p.Y - Drop, p.Z);
        }
        monster?.SetActive(true);
        monster_hide = 0f;
        monster_hide_play = false;
        agent?.SetActive(true);
        if (script_new_monster != null) script_new_monster.search = true;
    }

    /// <summary>
    /// The intensity must equal 1 exactly, so 0.99 does not count as lit.
    /// </summary>
    private bool Lit() =>
        Feeler.Met(hit, Reach, "new_monster2.0") && flashlight?.GetComponent<LightSource>() is { Enabled: true, Intensity: 1f };

    private void WhileLit()
    {
        monster_hide += Time.DeltaTime;
        if (monster_hide >= 5f && !fog_play)
        {
            fog_play = true;
            fog?.Play();
            Scene.Log.Write("play fog");
        }
        if (monster_hide > 10f && !monster_hide_play)
        {
            monster?.SetActive(false);
            monster_hide_play = true;
            fog?.Stop();
        }
        // The stun is applied once; past this point a steady beam would restart the animation
        // every frame.
        if (monster_pain) return;
        script_new_monster?.stop_monster();
        // With search on, new_monster's Cycle would keep counting and could set it running in
        // mid-stun.
        if (script_new_monster != null) script_new_monster.search = false;
        monster_pain = true;
        monster?.GetComponent<Animator>()?.Play("Pain_up");
    }

    private void Recover()
    {
        // Counts only unlit frames whose ray meets something. Relighting does not clear it: 3 s
        // dark, a flash, then just over 2 s dark ends the stun.
        search_see += Time.DeltaTime;
        if (!(search_see > 5f)) return;
        script_new_monster?.run_to_player();
        if (script_new_monster != null) script_new_monster.search = true;
        monster_pain = false;
        search_see = 0f;
        fog?.Stop();
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        into["monster_pain"] = monster_pain;
        into["fog_play"] = fog_play;
        into["monster_hide_play"] = monster_hide_play;
        into["monster_hide"] = monster_hide;
        into["search_see"] = search_see;
    }
}
