using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Player;

#pragma warning disable CS8981 // the scene knows the script by this name
/// A ladder or a grating: turns the player towards its path point and plays the clip that carries the
/// player along it.
public sealed class stremyanka : Script, IStateDump
#pragma warning restore CS8981
{
    public const string LadderClip = "train_reshotka_01";
    public const string GratingClip = "train_reshotka_02";

    public SceneObject? Player_s;
    public Transform? Player;
    public List<Transform> patch = new();

    private int _uses;

    public void go_102() => Go(0, LadderClip);

    public void go_105() => Go(1, GratingClip);

    // A missing path point skips the turn; the clip still plays.
    private void Go(int point, string clip)
    {
        if (Player is { Owner.Destroyed: false } player && point < patch.Count && patch[point] is { Owner.Destroyed: false } target)
            player.LookAt(target.Position);
        Player_s?.GetComponent<ClipPlayer>()?.Play(clip);
        _uses++;
    }

    public void DumpState(IDictionary<string, object?> into) => into["uses"] = _uses;
}
