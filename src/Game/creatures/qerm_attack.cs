using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// References of a statue attack kept for the scene; it has no operations.
public sealed class qerm_attack : Script
#pragma warning restore CS8981
{
    public SceneObject? MoveJoy, invt, take, lights, QERM, dead_spy, menubtn, contbtn, qmer_see, joymove, spiders;
    public Transform? playeer;
    public string? See;
    public AudioSource? fonMusic;
    public float speed = 10f;
    public bool look;
    public UIControl? live_now;
    public UiText? popitok;
}
