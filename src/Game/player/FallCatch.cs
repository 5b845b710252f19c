using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Player;

/// A player who has fallen out of the world (below every solid of the level, by a fault or a development
/// move) is put back where they last stood on a floor, instead of falling for ever. Logged the first time.
public sealed class FallCatch : Script
{
    /// How far below the lowest solid a fall is out of the world.
    public const float Margin = 5f;

    public CharacterController? controller;
    public MoveController? move;

    private float _limit = float.NegativeInfinity;
    private Vector3 _lastFloor;
    private bool _logged;

    protected override void Start()
    {
        controller ??= Owner.GetComponent<CharacterController>();
        move ??= Owner.GetComponent<MoveController>();
        _lastFloor = Transform.Position;
        _limit = Limit();
    }

    /// Below the lowest solid now in the world (areas come and go as the level loads its parts).
    private float Limit()
    {
        float lowest = float.PositiveInfinity;
        var colliders = Scene.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i] is { IsTrigger: false, IsBody: false } solid) lowest = MathF.Min(lowest, solid.Bounds.Min.Y);
        return float.IsFinite(lowest) ? lowest - Margin : float.NegativeInfinity;
    }

    protected override void Update()
    {
        var at = Transform.Position;
        if (controller is { IsGrounded: true })
        {
            _lastFloor = at;
            return;
        }
        if (at.Y >= _limit || at.Y >= (_limit = Limit())) return;
        if (!_logged) Scene.Log.Write(FormattableString.Invariant($"player: fell out of the world at ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##}); put back on the floor at ({_lastFloor.X:0.##}, {_lastFloor.Y:0.##}, {_lastFloor.Z:0.##})"));
        _logged = true;
        Transform.Position = _lastFloor;
        if (move != null) move.moveDirection = Vector3.Zero;
    }
}
