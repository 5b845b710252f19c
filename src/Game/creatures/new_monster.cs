using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The monster of the hall: ten seconds running, ten standing, a fresh way-point at each turn, turning to
/// face a player close by, and the kill when the player walks into its attack volume.
public sealed class new_monster : Script, IStateDump
#pragma warning restore CS8981
{
    public NavAgent? agent;
    public Transform? target;
    public Transform? target2;
    public Transform? target_now;
    public Transform? player;
    public Transform? monster_target;
    public bool search = true;
    public bool search_wait;
    public RaycastHit hit;
    public List<string> Shagi = new();
    public AudioSource? fonMusic;
    public AudioSource? player_sourse_sound;
    public float search_see;
    public float time_wait;
    public SceneObject? MoveJoy, invt, take, lights;
    public SceneObject? dead_spy, menubtn, conbtn;
    public SceneObject? joymove;
    public string? See;
    public UIControl? live_now;
    public UiText? popitok;

    /// The way-points its ray looks for behind it; the flashlight's beam passes through them.
    public const string WayUp = "new_monster_target_up", WayDown = "new_monster_target_down";

    /// Where the last destination was set to.
    private Transform? _headingFor;

    private Animator? Animator => Owner.GetComponent<Animator>();

    protected override void Start()
    {
        GoTo(target);
        Animator?.Play("run");
        CreatureSound.Play(fonMusic, Shagi, 0);
    }

    protected override void Update()
    {
        FacePlayerWhileStopped();
        if (search) Cycle();
        if (!Feeler.Cast(Transform, new Vector3(search_see, 0, -3) * 3f, Feeler.AllButLayer1, out hit)) return;
        if (Feeler.Met(hit, 1f, WayUp)) target = target2;
        else if (Feeler.Met(hit, 1f, WayDown)) target = target_now;
        else return;
        // The way-point stays behind it for as long as it stands there: only a new way starts the steps.
        if (target == null || target == _headingFor) return;
        GoTo(target);
        CreatureSound.Play(fonMusic, Shagi, 0);
    }

    public void wait_monster()
    {
        if (agent != null) agent.IsStopped = true;
        Animator?.Play("Indle");
        fonMusic?.Stop();
    }

    public void stop_monster() => wait_monster();

    public void run_to_player()
    {
        Animator?.Play("run_to_player");
        if (agent != null) agent.IsStopped = false;
        fonMusic?.Play();
        int draw = Scene.Random.Range(1, 100);
        if (draw > 50) GoTo(target2);
        else GoTo(player);
    }

    /// The kill: the monster strikes, an attempt is taken and the death screen shows. Its cycle goes on.
    public void attack_monster()
    {
        if (DeathContract.IsDeathScreenShown(dead_spy)) return;
        if (agent != null) agent.IsStopped = true;
        Animator?.Play("Attack");
        fonMusic?.Stop();
        Scene.Vibration.Vibrate();
        DeathContract.Apply(new DeathRefs(live_now, popitok, joymove, MoveJoy, invt, take, lights, dead_spy, menubtn, conbtn));
        CreatureSound.Once(player_sourse_sound, See, 100.5f);
    }

    private void FacePlayerWhileStopped()
    {
        if (player == null || monster_target == null || agent is not { IsStopped: true }) return;
        if (Vector3.Distance(player.Position, Transform.Position) > 7f) return;
        var direction = player.Position - monster_target.Position;
        direction.Y = 0f;
        if (Euler.LookRotation(direction, Vector3.UnitY) is not { } facing) return;
        monster_target.Rotation = Quaternion.Slerp(agent.Transform.Rotation, facing, Mathf.Clamp01(5f * Time.DeltaTime));
    }

    private void Cycle()
    {
        time_wait += Time.DeltaTime;
        if (time_wait >= 10f && !search_wait)
        {
            search_wait = true;
            wait_monster();
        }
        if (time_wait < 20f) return;
        int draw = Scene.Random.Range(1, 100);
        search_wait = false;
        time_wait = 0f;
        GoTo(draw <= 50 ? target : target2);
        Animator?.Play("run");
        fonMusic?.Play();
        if (agent != null) agent.IsStopped = false;
    }

    private void GoTo(Transform? place)
    {
        if (place == null) return;
        _headingFor = place;
        agent?.SetDestination(place.Position);
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        CreatureDump.Common(this, agent, into);
        into["search"] = search;
        into["search_wait"] = search_wait;
        into["time_wait"] = time_wait;
        into["target"] = target?.Owner.Name;
    }
}
