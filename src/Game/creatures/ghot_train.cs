using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The one-second apparition: the player's camera is made to look at the ghost while the music fades,
/// then the ghost goes. The camera is given back the turn it had, so the view and the body agree again.
public sealed class ghot_train : Script
#pragma warning restore CS8981
{
    public const float Length = 1f;
    public const float MusicAfter = 0.35f;

    public SceneObject? Ghost;
    public Transform? CameraPlayer;
    public Transform? Ghost_P;
    public AudioSource? fonMusic;
    public float timer;

    private Quaternion _cameraTurn;
    private bool _begun;
    private bool _over;

    protected override void Update()
    {
        if (_over) return;
        if (!_begun)
        {
            _begun = true;
            if (CameraPlayer != null) _cameraTurn = CameraPlayer.LocalRotation;
        }
        timer += Time.DeltaTime;
        if (CameraPlayer != null && Ghost_P != null) CameraPlayer.LookAt(Ghost_P.Position);
        if (fonMusic != null) fonMusic.Volume -= 0.5f * Time.DeltaTime;
        if (timer < Length) return;
        if (fonMusic != null) fonMusic.Volume = MusicAfter;
        End();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") End();
    }

    private void End()
    {
        Scene.Destroy(Ghost);
        if (_over) return;
        _over = true;
        if (_begun && CameraPlayer != null) CameraPlayer.LocalRotation = _cameraTurn;
    }
}
