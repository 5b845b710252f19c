using System.Collections;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Player;

#pragma warning disable CS8981 // the scene knows the script by this name
/// Footsteps: while the player walks on the ground faster than 1 m/s, a random step every `Speed` seconds.
public sealed class shagi : Script, IStateDump
#pragma warning restore CS8981
{
    public const float WalkingSpeed = 1f;

    public CharacterController? controller;
    public List<string> Shagi = new();
    public float Speed = 0.5f;
    public AudioSource? fonMusic;

    private readonly WaitForSeconds _betweenSteps = new(0f);
    private readonly IEnumerator _walk;
    private int _steps;

    // The sequence is made with the script (it runs but once, from Start): play's first step makes nothing.
    public shagi() => _walk = Steps();

    protected override void Start() => StartCoroutine(_walk);

    private IEnumerator Steps()
    {
        while (true)
        {
            if (controller is { IsGrounded: true } c && c.Velocity.Length() > WalkingSpeed && Shagi.Count > 0)
            {
                LevelSound.PlayAsOwn(fonMusic, Shagi[Scene.Random.Range(0, Shagi.Count)]);
                _steps++;
                _betweenSteps.Seconds = Speed;
                yield return _betweenSteps;
            }
            else yield return null;
        }
    }

    public void DumpState(IDictionary<string, object?> into) => into["steps"] = _steps;
}
