/*
 * Steers the statue through modes held in flags that Update tests in a fixed order: `kill`, then
 * `waiting_s`, then `search`. While `search` is on, Move walks the patrol or, with `search_p` also
 * on, the chase; while it is off, StandOrHide counts out a pause or a stay at a window and turns
 * it on again. One clock, `timer_hiden`, serves patrol, pause, window and hunt, so a change of
 * mode must zero it where a full count is wanted. Rays cast through Feeler, not arrival at a
 * destination, turn the patrol round, open doors and start a chase.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The statue of the train: patrols its way-points, now and then stands or hides behind a window, opens
/// doors its ray meets, chases the player it spots within 5 m until it has lost them for 5 s, and, sent
/// by the telephone, parks (`waiting`) and then hunts the player for a minute (`killed`).
public sealed class qerm_173 : Script, IStateDump
#pragma warning restore CS8981
{
    public static readonly Vector3 WaitingPlace = new(76.98f, 4.08f, 1.55f);
    public static readonly Vector3 LeaveWindowPlace = new(20.29f, 5.47f, 1.55f);
    /// <summary>
    /// HideAtWindow indexes this with `rand_hiden - 1`, so its length and the bounds of that draw
    /// must change together.
    /// </summary>
    public static readonly float[] WindowX = [24.122f, 36.929f, 40.659f, 47.84f, 53.246f, 65.422f];
    public const float WindowY = 1.015f, WindowZ = 0.617f;

    public NavAgent? agent;
    /// <summary>
    /// Where the statue is bound now: the patrol swaps it between `target2` and `target_now`, and a
    /// sighting sets it to the player.
    /// </summary>
    public Transform? target;
    public Transform? target2;
    public Transform? target_now;
    public Transform? player;
    public bool search = true;
    public bool search_p;
    public bool hiden;
    public SceneObject? hide;
    public RaycastHit hit;
    public RaycastHit hit2;
    /// <summary>
    /// Seconds since the chase last saw the player: Move keeps casting its ray during the chase,
    /// and a new sighting zeroes this.
    /// </summary>
    public float timer_see;
    public float timer_hiden;
    public int rand_state;
    public int rand_hiden;
    /// <summary>
    /// Entry 0 is the walking sound and entry 1 the chase sound; `bg_audio` is indexed the same
    /// way.
    /// </summary>
    public List<string> Shagi = new();
    public AudioSource? fonMusic;
    public List<string> bg_audio = new();
    public AudioSource? fon_bg;
    public bool kill;
    public bool waiting_s;
    public float search_see;
    public bool search_see_bool;

    private Animator? Animator => Owner.GetComponent<Animator>();

    protected override void Start() => search_target();

    protected override void Update()
    {
        if (kill)
        {
            Hunt();
            return;
        }
        if (waiting_s) return;
        if (search) Move();
        else StandOrHide();
    }

    /// Heads for the current way-point.
    public void search_target() => GoTo(target);

    /// Parks the statue at its waiting place, stopped.
    public void waiting()
    {
        waiting_s = true;
        Transform.LocalPosition = WaitingPlace;
        if (agent == null) return;
        // HideAtWindow leaves the agent disabled, so it is enabled before it is stopped.
        if (!agent.Enabled) agent.Enabled = true;
        if (agent.Enabled && !agent.IsStopped) agent.IsStopped = true;
    }

    /// Starts the minute-long hunt straight at the player.
    public void killed()
    {
        kill = true;
        waiting_s = false;
        // Drops whatever the patrol or pause had counted, so the hunt gets its full 60 s.
        timer_hiden = 0f;
        if (agent != null)
        {
            if (agent.IsStopped) agent.IsStopped = false;
            agent.Speed = 2f;
        }
        Play("Walking");
        CreatureSound.Play(fonMusic, Shagi, 0);
        SetHideCollider(false);
    }

    private void Hunt()
    {
        GoTo(player);
        timer_hiden += Time.DeltaTime;
        if (timer_hiden >= 60f)
        {
            timer_hiden = 0f;
            // Update falls back to the mode that `search`, `search_p` and `hiden` still describe,
            // as the hunt leaves them alone.
            kill = false;
            target = target_now;
            GoTo(target_now);
            if (agent is { Enabled: true, IsStopped: true }) agent.IsStopped = false;
        }
        if (Feeler.Cast(Transform, new Vector3(0, 0, 2), Feeler.AllButLayer2, out hit))
            StatueDoors.TryOpen(hit, StatueDoors.Hunt, dropObstacle: true);
    }

    private void Move()
    {
        // The decision clock stands still during a chase and goes on from the same count
        // afterwards.
        if (!search_p) PatrolDecision();
        Sweep.Advance(ref search_see, ref search_see_bool, 10f, 1f, Time.DeltaTime);
        // The offset is scaled together with the forward part, so the ray keeps its direction:
        // `search_see` 0.5 gives (1.5, 0, 9).
        if (Feeler.Cast(Transform, new Vector3(search_see, 0, 3) * 3f, Feeler.AllButLayer1, out hit)) PatrolRayMet();
        // Runs after the ray, so that a sighting in this frame has already zeroed `timer_see` and
        // GoTo(player) overrides a way-point the ray has just set.
        if (search_p) Chase();
    }

    private void PatrolDecision()
    {
        timer_hiden += Time.DeltaTime;
        if (timer_hiden < 25f) return;
        timer_hiden = 0f;
        // With the player within 10 m the draw starts at 50, which leaves standing as the one
        // outcome; farther off, a 30 hides the statue and a 70 makes it stand.
        int lo = PlayerDistance() <= 10f ? 50 : 25;
        rand_state = Scene.Random.Range(lo, 100);
        if (rand_state >= 50) Stand();
        else HideAtWindow();
    }

    private void Stand()
    {
        search = false;
        Play("Indle");
        if (agent != null) agent.IsStopped = true;
        CreatureSound.Stop(fonMusic, Shagi, 0);
    }

    private void HideAtWindow()
    {
        SetHideCollider(true);
        search = false;
        hiden = true;
        Play("Window_See");
        if (agent != null)
        {
            // The agent goes off before the statue is placed by hand, and stays off until
            // StandOrHide or waiting() enables it.
            agent.IsStopped = true;
            agent.Enabled = false;
        }
        CreatureSound.Stop(fonMusic, Shagi, 0);
        rand_hiden = Scene.Random.Range(1, 7);
        Transform.LocalPosition = new Vector3(WindowX[rand_hiden - 1], WindowY, WindowZ);
        Transform.EulerAngles = new Vector3(0, 180, 0);
    }

    private void PatrolRayMet()
    {
        StatueDoors.TryOpen(hit, StatueDoors.Patrol, dropObstacle: false);
        if (Feeler.Met(hit, 1f, "target"))
        {
            target = target2;
            GoTo(target2);
            CreatureSound.Play(fonMusic, Shagi, 0);
        }
        else if (Feeler.Met(hit, 1f, "target2"))
        {
            target = target_now;
            GoTo(target_now);
            CreatureSound.Play(fonMusic, Shagi, 0);
        }
        else if (Feeler.Met(hit, 5f, "Player"))
        {
            if (agent != null) agent.Speed = 3f;
            Play("Walking_Attack");
            ChaseSounds();
            SetHideCollider(true);
            timer_see = 0f;
            // No destination is set here: Move calls Chase next, and that sends the agent to the
            // player.
            search_p = true;
            target = player;
        }
    }

    private void Chase()
    {
        timer_see += Time.DeltaTime;
        if (timer_see <= 5f)
        {
            GoTo(player);
            return;
        }
        target = target2;
        GoTo(target2);
        search_p = false;
        SetHideCollider(false);
        if (agent != null) agent.Speed = 2f;
        Play("Walking");
        CreatureSound.Play(fonMusic, Shagi, 0);
        CreatureSound.Play(fon_bg, bg_audio, 0, loop: true);
    }

    private void StandOrHide()
    {
        timer_hiden += Time.DeltaTime;
        if (hiden)
        {
            if (timer_hiden < 5f) return;
            // Checked once per 5 s: with the player 20 m off at 5 s the count restarts, and with
            // them 12 m off at 10 s the statue comes out.
            if (PlayerDistance() >= 15f)
            {
                timer_hiden = 0f;
                return;
            }
            hiden = false;
            Transform.LocalPosition = LeaveWindowPlace;
            timer_hiden = 0f;
            search = true;
            SetHideCollider(false);
            // The agent is enabled after the jump to `LeaveWindowPlace` and before ResumeWalking
            // and GoTo give it orders.
            if (agent != null) agent.Enabled = true;
            ResumeWalking();
            GoTo(target2);
            return;
        }
        if (timer_hiden >= 5f)
        {
            timer_hiden = 0f;
            search = true;
            ResumeWalking();
        }
        Sweep.Advance(ref search_see, ref search_see_bool, 3f, 3f, Time.DeltaTime);
        if (!Feeler.Cast(Transform, new Vector3(search_see, 0, 3), Feeler.AllButLayer2, out hit2) || !Feeler.Met(hit2, 5f, "Player")) return;
        if (agent != null) agent.Speed = 3f;
        Play("Walking_Attack");
        timer_see = 0f;
        timer_hiden = 0f;
        target = player;
        search = true;
        // Both flags are needed: `search` routes Update to Move, and `search_p` makes Move call
        // Chase.
        search_p = true;
        if (agent != null) agent.IsStopped = false;
        ChaseSounds();
    }

    private void ResumeWalking()
    {
        if (agent != null)
        {
            agent.IsStopped = false;
            agent.Speed = 2f;
        }
        Play("Walking");
        CreatureSound.Play(fonMusic, Shagi, 0);
        CreatureSound.Play(fon_bg, bg_audio, 0, loop: true);
    }

    private void ChaseSounds()
    {
        CreatureSound.Play(fonMusic, Shagi, 1);
        CreatureSound.Play(fon_bg, bg_audio, 1, loop: false);
    }

    /// <summary>
    /// A missing player counts as infinitely far, so the patrol may still hide and a hidden statue
    /// stays at its window.
    /// </summary>
    private float PlayerDistance() =>
        player == null ? float.PositiveInfinity : Vector3.Distance(player.Position, Transform.Position);

    private void GoTo(Transform? place)
    {
        if (place != null) agent?.SetDestination(place.Position);
    }

    private void Play(string state) => Animator?.Play(state);

    private void SetHideCollider(bool on)
    {
        if (hide?.GetComponent<Collider>() is { } c) c.Enabled = on;
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        CreatureDump.Common(this, agent, into);
        into["search"] = search;
        into["search_p"] = search_p;
        into["hiden"] = hiden;
        into["kill"] = kill;
        into["waiting_s"] = waiting_s;
        into["timer_hiden"] = timer_hiden;
        into["timer_see"] = timer_see;
        into["rand_state"] = rand_state;
        into["rand_hiden"] = rand_hiden;
        into["target"] = target?.Owner.Name;
    }
}
