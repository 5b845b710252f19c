using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Interaction;

/// Turns an item's model in its full view while a finger that went down on a model drags, and puts it
/// back as it was when the finger lifts. Only the first touch counts.
public sealed class ModelRotation : Script
{
    public const int ModelLayer = 5;
    public const float RayLength = 100f;
    public const string ModelTag = "ItemModel";

    public float horizontalSpeed = 2f;
    public float verticalSpeed = 2f;
    public bool mayRotate;
    /// Rotation at touch-down, relative to the stage that holds the model in front of the camera.
    public Quaternion startQuaternion = Quaternion.Identity;

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began && TouchesAModel(touch.Position))
        {
            mayRotate = true;
            startQuaternion = Transform.LocalRotation;
        }
        if (!mayRotate) return;
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Transform.Rotate(new Vector3(-verticalSpeed * touch.DeltaPosition.Y, -horizontalSpeed * touch.DeltaPosition.X, 0f));
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                mayRotate = false;
                Transform.LocalRotation = startQuaternion;
                break;
        }
    }

    private bool TouchesAModel(Vector2 screen)
    {
        if (Scene.MainCamera is not { } camera) return false;
        return Scene.Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, RayLength, Layers.Only(ModelLayer))
               && hit.Object!.Tag == ModelTag;
    }
}
