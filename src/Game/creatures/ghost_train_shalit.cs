using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The ghost picture of the train: hidden for 90 s, then shown for 5 s at one of eleven places, with its
/// sound; the player stepping into it starts the wait again.
public sealed class ghost_train_shalit : Script, IStateDump
#pragma warning restore CS8981
{
    public const float Hidden = 90f;
    public const float Cycle = 95f;

    public static readonly Vector3[] Places =
    [
        new(8.06665f, 7.00063f, 1.79647f), new(14.421f, 7.00063f, 1.79647f), new(29.369f, 7.00063f, 1.79647f),
        new(45.762f, 7.00063f, 1.79647f), new(58.461f, 7.00063f, 1.79647f), new(87.445f, 7.00063f, 1.79647f),
        new(81.082f, 1.401f, 1.8f), new(73.365f, 1.401f, 1.8f), new(51.348f, 1.401f, 1.8f),
        new(40.525f, 1.401f, 1.8f), new(33.179f, 1.401f, 1.8f),
    ];

    public float timer;
    public MeshRenderer? Ghost;
    public AudioSource? Sound;
    public int position;
    public bool random;

    protected override void Update()
    {
        if (timer <= Hidden)
        {
            timer += Time.DeltaTime;
            Show(false);
            random = true;
            return;
        }
        if (random) position = Scene.Random.Range(1, 12);
        random = false;
        if (position >= 1 && position <= Places.Length) Transform.LocalPosition = Places[position - 1];
        timer += Time.DeltaTime;
        Show(true);
        if (timer >= Cycle) timer = 0f;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") timer = 0f;
    }

    private void Show(bool on)
    {
        if (Ghost != null) Ghost.Enabled = on;
        if (Sound == null || Sound.Enabled == on) return;
        Sound.Enabled = on;
        if (!on) return;
        // A source coming on starts its own clip, as the ghost's sound is meant to.
        Sound.Play();
        CreatureSound.Caption(Sound, Sound.Clip);
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        into["timer"] = timer;
        into["position"] = position;
        into["shown"] = Ghost?.Enabled ?? false;
    }
}
