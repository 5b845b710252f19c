/*
 * Alternates a walk and a pause, with `search` telling which is on and `timer_hiden` timing both.
 * Update adds the frame time, then either calls Walk, which ends the walk at 15 s, or ends the
 * pause at 5 s. Walk also sweeps a ray from side to side, and meeting a way-point with it, not
 * arriving there, sends the statue to the other one.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The staircase statue: 15 s walking between its way-points, 5 s standing, footsteps while it walks.
public sealed class qerm_lestnica : Script, IStateDump
#pragma warning restore CS8981
{
    public NavAgent? agent;
    public Transform? target;
    public Transform? target2;
    public Transform? target_now;
    public bool search = true;
    public RaycastHit hit;
    public float timer_hiden;
    public List<string> Shagi = new();
    public AudioSource? fonMusic;
    public float search_see;
    public bool search_see_bool;

    private Animator? Animator => Owner.GetComponent<Animator>();

    protected override void Start() => search_target();

    public void search_target()
    {
        if (target != null) agent?.SetDestination(target.Position);
    }

    protected override void Update()
    {
        timer_hiden += Time.DeltaTime;
        if (search) Walk();
        else if (timer_hiden >= 5f)
        {
            timer_hiden = 0f;
            search = true;
            if (agent != null)
            {
                agent.IsStopped = false;
                // This class sets the speed here alone, so the first walk, before any pause, runs
                // at the agent's own setting.
                agent.Speed = 0.7f;
            }
            Animator?.Play("Walking");
            CreatureSound.Play(fonMusic, Shagi, 0);
        }
    }

    private void Walk()
    {
        if (timer_hiden >= 15f)
        {
            // Zeroed so the pause counts from nothing; the frame's excess over 15 s is dropped.
            timer_hiden = 0f;
            search = false;
            Animator?.Play("Indle");
            if (agent != null) agent.IsStopped = true;
            CreatureSound.Stop(fonMusic, Shagi, 0);
        }
        Sweep.Advance(ref search_see, ref search_see_bool, 10f, 3f, Time.DeltaTime);
        // A `search_see` of 0.5 gives (5, 0, 30), yet a way-point counts only when met within 5 m.
        if (!Feeler.Cast(Transform, new Vector3(search_see, 0, 3) * 10f, Feeler.AllButLayer2, out hit)) return;
        if (Feeler.Met(hit, 5f, "target")) target = target2;
        else if (Feeler.Met(hit, 5f, "target2")) target = target_now;
        else return;
        search_target();
        CreatureSound.Play(fonMusic, Shagi, 0);
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        CreatureDump.Common(this, agent, into);
        into["search"] = search;
        into["timer_hiden"] = timer_hiden;
        into["target"] = target?.Owner.Name;
    }
}
