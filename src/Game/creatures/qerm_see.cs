/*
 * Draws a number when something enters and keeps it in `rand_attack` as the state: at 2 or more
 * the `qerm_a` script is off and Update counts towards 7 s. Leaving turns the script on and clears
 * the draw and the clock.
 */
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// A volume that, at a draw of 2 to 5, switches `qerm_a` off while something is inside, for at most 7 s.
public sealed class qerm_see : Script
#pragma warning restore CS8981
{
    public SceneObject? qerm;
    public Transform? playeer;
    public Transform? qerm_tr;
    public bool look;
    public float rand_attack;
    public float time;

    private qerm_a? Settings => qerm?.GetComponent<qerm_a>();

    public override void OnTriggerEnter(Collider other)
    {
        rand_attack = Scene.Random.Range(1, 6);
        if (rand_attack != 1 && Settings is { } s) s.Enabled = false;
        look = true;
    }

    protected override void Update()
    {
        // Covers both 0, nothing drawn, and 1, a draw that leaves the script on.
        if (rand_attack < 2) return;
        time += Time.DeltaTime;
        if (time >= 7f && Settings is { } s) s.Enabled = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (Settings is { } s) s.Enabled = true;
        look = false;
        rand_attack = 0;
        time = 0;
    }
}
