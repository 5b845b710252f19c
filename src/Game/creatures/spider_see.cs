/*
 * Tests the player and the flashlight in OnTriggerStay, so switching the light on inside counts as
 * much as walking in with it. A kill goes through DeathContract.Apply, stops the spider's crawl
 * and animation and pulls the volume towards the player; BackInPlace undoes that pull with the
 * place saved at Start.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The spider's volume: a player inside it with the flashlight on is killed at once; in the dark they pass.
public sealed class spider_see : Script
#pragma warning restore CS8981
{
    public LightSource? flashlight;
    public SceneObject? MoveJoy, invt, take, lights;
    public SceneObject? Spider;
    public SceneObject? dead_spy, menubtn, conbtn;
    public SceneObject? joymove;
    public Transform? spiders;
    public Transform? playeer;
    public Camera? Playeer_cam;
    public string? See;
    public AudioSource? fonMusic;
    public float speed = 10f;
    public UIControl? live_now;
    public UiText? popitok;

    /// <summary>
    /// Local, so it stays right relative to the parent wherever that has moved.
    /// </summary>
    private Vector3 _place;

    protected override void Start() => _place = Transform.LocalPosition;

    /// The kill's lunge drags the volume off the spider; a continue puts it back where it sits on it.
    public void BackInPlace() => Transform.LocalPosition = _place;

    public override void OnTriggerStay(Collider other)
    {
        if (other.Owner.Tag != "Player" || flashlight is not { Enabled: true }) return;
        // The test comes round again while the player stays, and the shown screen keeps one death
        // from being applied twice.
        if (DeathContract.IsDeathScreenShown(dead_spy)) return;
        var vibration = Scene.Vibration;
        vibration.Vibrate();
        DeathContract.Apply(new DeathRefs(live_now, popitok, joymove, MoveJoy, invt, take, lights, dead_spy, menubtn, conbtn));
        CreatureSound.Once(fonMusic, See, 100.5f);
        flashlight.Enabled = false;
        if (Spider?.GetComponent<spider>() is { } crawl) crawl.Enabled = false;
        if (Spider?.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        if (Playeer_cam != null) Playeer_cam.Enabled = true;
        if (spiders != null && playeer != null)
        {
            // Starts from `spiders`, not from the volume's own place: at 0.02 s a frame the
            // fraction is 10 * 0.02 = 0.2, a fifth of the way to the player.
            Transform.Position = Mathf.Lerp(spiders.Position, playeer.Position, speed * Time.DeltaTime);
            playeer.LookAt(spiders.Position);
        }
        vibration.Vibrate();
    }
}
