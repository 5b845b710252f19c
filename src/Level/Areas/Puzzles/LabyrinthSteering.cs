using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas.Puzzles;

/// Rolls the labyrinth's ball with the walking joystick: a finger put down on the left half of the
/// screen (on a desktop the movement keys, or the mouse held there) pushes the ball the way it is
/// dragged, as seen by the camera above the maze, which shows while the ball is in play.
public sealed class LabyrinthSteering : Script
{
    /// Pixels of drag for full speed.
    public const float FullDeflection = 100f;

    public float speed = 2.2f;
    public Transform? view;
    private CharacterController? _body;
    private int _finger = -1;
    private Vector2 _anchor;
    private Vector2 _stick;

    protected override void Start() => _body = GetComponent<CharacterController>();

    protected override void OnEnable() => view?.Owner.SetActive(true);

    protected override void OnDisable()
    {
        view?.Owner.SetActive(false);
        _finger = -1;
        _stick = Vector2.Zero;
    }

    protected override void Update()
    {
        ReadFinger(Scene.Input);
        if (_body == null || view == null || _stick == Vector2.Zero) return;
        var across = Flat(view.Right) * _stick.X + Flat(view.Up) * _stick.Y;
        _body.Move(across * speed * Time.DeltaTime);
    }

    private void ReadFinger(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (_finger < 0)
            {
                if (touch.Phase != TouchPhase.Began || touch.Position.X >= input.ScreenWidth / 2) continue;
                _finger = touch.FingerId;
                _anchor = touch.Position;
                _stick = Vector2.Zero;
                continue;
            }
            if (touch.FingerId != _finger) continue;
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _finger = -1;
                _stick = Vector2.Zero;
            }
            else _stick = Mathf.ClampLength1((touch.Position - _anchor) / FullDeflection);
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
