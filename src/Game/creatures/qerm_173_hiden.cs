/*
 * Carries out the player's death at the statue, by touch through OnTriggerEnter or by a direct
 * call to onDeadnow. Both first test whether the death screen on `dead_spy` is showing, then hand
 * the scene references to DeathContract.Apply, stop the statue's agent, play the sting and turn
 * the player to the statue.
 */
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
/// The statue's kill volume: the player who touches it loses an attempt and sees the death screen while
/// the statue strikes. Only the player counts, and only once until the death screen is closed.
public sealed class qerm_173_hiden : Script
#pragma warning restore CS8981
{
    public Transform? qerm_173;
    public Transform? playeer;
    public string? See;
    public AudioSource? fonMusic;
    public SceneObject? MoveJoy, invt, take, lights;
    public SceneObject? dead_spy, menubtn, continuue;
    public SceneObject? joymove;
    public SceneObject? qerm_173_g;
    public UIControl? live_now;
    public bool back;
    public UiText? popitok;

    private DeathRefs Refs => new(live_now, popitok, joymove, MoveJoy, invt, take, lights, dead_spy, menubtn, continuue);

    private NavAgent? Agent => qerm_173_g?.GetComponent<NavAgent>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player" || DeathContract.IsDeathScreenShown(dead_spy)) return;
        Scene.Vibration.Vibrate();
        DeathContract.Apply(Refs);
        // Off before the strike is played, because that script plays states on the same animator
        // and steers the same agent.
        if (qerm_173_g?.GetComponent<qerm_173>() is { } statue) statue.Enabled = false;
        var animator = qerm_173_g?.GetComponent<Animator>();
        if (back)
        {
            animator?.Play("Indle_Attack");
            if (Agent is { } a) a.IsStopped = true;
        }
        else
        {
            animator?.Play("Window_Attack");
            // A statue hiding at a window has its agent disabled, so that is checked before
            // stopping it.
            if (Agent is { Enabled: true } a) a.IsStopped = true;
        }
        CreatureSound.Sting(fonMusic, See);
        if (playeer == null || qerm_173 == null) return;
        // With `back` set the player turns but stays put; otherwise they are drawn a step closer
        // and the two face each other.
        if (back)
        {
            playeer.LookAt(qerm_173.Position);
            return;
        }
        StepTowardsStatue();
        qerm_173.LookAt(playeer.Position);
    }

    /// The kill without the strike: the statue stops, the player is drawn to it.
    public void onDeadnow()
    {
        if (DeathContract.IsDeathScreenShown(dead_spy)) return;
        DeathContract.Apply(Refs);
        if (Agent is { } a) a.IsStopped = true;
        CreatureSound.Sting(fonMusic, See);
        if (playeer != null && qerm_173 != null) StepTowardsStatue();
    }

    private void StepTowardsStatue()
    {
        // A single step, not a pull over time: at 0.02 s a frame it covers at most 0.2. Callers
        // have checked both transforms for null.
        playeer!.Position = Mathf.MoveTowards(playeer.Position, qerm_173!.Position, 10f * Time.DeltaTime);
        playeer.LookAt(qerm_173.Position);
    }
}
