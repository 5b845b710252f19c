using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Player;

/// Eases the eye over the heights of steps. The body climbs a stair in one frame and drops one in two or
/// three; the camera holder follows over about a tenth of a second, so a flight of stairs reads as one
/// smooth walk. A jump larger than a step (a teleport, a continue) is followed at once, and the eye never
/// trails the body by more than a step, so a long fall is not delayed.
public sealed class StepEase : Script
{
    /// The eye's lag: it covers 86 % of a step in this time.
    public const float Seconds = 0.1f;
    public const float MaxStep = 0.5f;

    public Transform? view;

    private float _lastY;
    private float _offset;
    private bool _tracking;

    protected override void Update()
    {
        if (view == null) return;
        float y = Transform.Position.Y;
        float rise = y - _lastY;
        _lastY = y;
        if (!_tracking)
        {
            _tracking = true;
            return;
        }
        float offset = MathF.Abs(rise) > MaxStep ? 0f : _offset - rise;
        offset *= MathF.Exp(-2f * Time.DeltaTime / Seconds);
        offset = Math.Clamp(offset, -MaxStep, MaxStep);
        view.LocalPosition += new Vector3(0f, offset - _offset, 0f);
        _offset = offset;
    }

    protected override void OnDisable()
    {
        // Back on the body: a frozen or hidden player comes back with the eye where it belongs.
        if (view != null) view.LocalPosition -= new Vector3(0f, _offset, 0f);
        _offset = 0f;
        _tracking = false;
    }
}
