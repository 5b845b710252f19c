/*
 * Builds the player as a tree of scene objects and returns the references that other code needs to
 * drive it. The camera hangs under the body and the two lights under the camera, so both follow
 * the view, while the joysticks sit under a root of their own. Build makes the joysticks first
 * because the walking and looking scripts are given them, then adds the scripts to the body, and
 * the footsteps last, since they need the body's controller and clip player. Body and controls are
 * both handed over switched off.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Areas;

/// The player: a capsule with the walking and looking scripts, the camera with the flashlight,
/// and the two floating joysticks in a pixel-unit interface layer.
public sealed class PlayerRig
{
    /// <summary>
    /// This is the middle of the body, not its feet: the capsule is 2 high and centred on it, so
    /// its bottom lies 1 lower, at y = 146.762.
    /// </summary>
    public static readonly Vector3 StartPosition = new(193.189f, 147.762f, 131.0f);
    public const float StartYaw = -90f; // along the train, towards its far end
    public const float PointerReach = 3f;
    public const float ActiveReach = 2.2f;

    public required SceneObject Player { get; init; }
    public required SceneObject Camera { get; init; }
    public required SceneObject Flashlight { get; init; }
    public required SceneObject ControlsRoot { get; init; }
    public required MoveController Move { get; init; }
    public required ViewController View { get; init; }
    public required PointerController Pointer { get; init; }

    /// `Player_s`: the clip player whose clips carry the player up the ladder and through the grating.
    public required ClipPlayer Climbs { get; init; }

    /// The footsteps' host.
    public required shagi Footsteps { get; init; }

    /// Seconds between two footsteps at walking pace.
    public const float StepSeconds = 0.45f;

    /// Seconds a climb takes to take the player from where it stands onto its path.
    public const float ClimbBlendIn = 0.35f;

    /// <summary>
    /// Also makes the new camera the scene's MainCamera, replacing whichever was set before.
    /// Nothing runs until the caller activates both Player and ControlsRoot.
    /// </summary>
    public static PlayerRig Build(LevelBuilder b)
    {
        var scene = b.Scene;
        var player = b.Group("Player", null, StartPosition);
        player.Tag = "Player";
        player.Transform.LocalRotation = LevelBuilder.Facing(StartYaw);
        player.AddComponent(new CharacterController { Radius = 0.35f, Height = 2f, Center = Vector3.Zero, StepOffset = 0.4f });

        // Eye height: 0.6 above the body's middle is 1.6 above the capsule's bottom.
        var camera = b.Group("PlayerCamera", player, new Vector3(0, 0.6f, 0));
        var cam = camera.AddComponent(new Camera { FieldOfView = 65f, Near = 0.05f, Far = 80f });
        scene.MainCamera = cam;

        var flashlight = b.Group("fonar", camera, new Vector3(0.18f, -0.15f, 0.1f));
        flashlight.Layer = 1;
        flashlight.AddComponent(new LightSource { Kind = LightKind.Spot, Color = new Vector3(1f, 0.93f, 0.8f), Intensity = 1f, Range = 16f, SpotAngle = 48f });
        var glow = b.Group("vok", camera, Vector3.Zero);
        glow.AddComponent(new LightSource { Kind = LightKind.Point, Color = new Vector3(0.9f, 0.85f, 0.75f), Intensity = 0.25f, Range = 7f });

        // Has no parent, so switching the player on or off does not reach the joysticks.
        var controls = b.Group("PLayer_UI", null, Vector3.Zero);
        var canvasObj = b.Group("JoystickLayer", controls, Vector3.Zero);
        canvasObj.AddComponent(new UiCanvas { SortOrder = 0 });
        var moveJoy = Joystick(b, canvasObj, "MoveJoy", new Vector2(-420, -170));
        var viewJoy = Joystick(b, canvasObj, "ViewJoy", new Vector2(420, -170));

        var move = player.AddComponent(new MoveController { moveSpeed = 3, gravity = 0.08f, moveJoystickObj = moveJoy, vi = moveJoy });
        player.AddComponent(new FallCatch { move = move });
        // The starting yaw matches the rotation already given to the body; change it through
        // StartYaw so that the two stay equal.
        var view = player.AddComponent(new ViewController
        {
            viewJoystickObj = viewJoy,
            cameraa = camera.Transform,
            spot = StartYaw,
            spoty = 0f,
            View_limit = false,
        });
        player.AddComponent(new StepEase { view = camera.Transform }); // after the walk, so it sees this frame's step
        var pointer = player.AddComponent(new PointerController { distance = PointerReach, activeDistance = ActiveReach });
        var climbs = player.AddComponent(new ClipPlayer { BlendIn = ClimbBlendIn });
        var feet = b.Group("shagi", player, new Vector3(0, -0.9f, 0));
        // The controller lookup relies on the CharacterController added above. The sound list is a
        // copy, so edits to it leave LevelSounds.Footsteps alone, and the AudioSource is attached
        // before the script itself.
        var footsteps = feet.AddComponent(new shagi
        {
            controller = player.GetComponent<CharacterController>(),
            Shagi = new List<string>(LevelSounds.Footsteps),
            Speed = StepSeconds,
            fonMusic = feet.AddComponent(new AudioSource { Volume = 0.35f }),
        });
        // Shares the footsteps' audio source, so volume or clip changes made by one are heard in
        // the other.
        feet.AddComponent(new ClimbSteps { climbs = climbs, feet = footsteps.fonMusic });
        // The main menu switches the player and its controls on when the level starts.
        player.SetActive(false);
        controls.SetActive(false);
        return new PlayerRig
        {
            Player = player, Camera = camera, Flashlight = flashlight, ControlsRoot = controls,
            Move = move, View = view, Pointer = pointer, Climbs = climbs, Footsteps = footsteps,
        };
    }

    /// <summary>
    /// Returns the outer disc, with the knob as its child, so moving the disc carries the knob
    /// along. Centred, the 84-wide knob has (200 - 84) / 2 = 58 units to the disc's edge on each
    /// side. Neither image receives taps.
    /// </summary>
    private static SceneObject Joystick(LevelBuilder b, SceneObject canvas, string name, Vector2 rest)
    {
        var bg = b.Group(name, canvas, Vector3.Zero);
        bg.AddComponent(new UiRect { SizeDelta = new Vector2(200, 200), AnchoredPosition = rest });
        bg.AddComponent(new UiImage { Color = new Vector4(1f, 1f, 1f, 0.12f), Round = true, ReceivesTaps = false });
        var knob = b.Group(name + "Stick", bg, Vector3.Zero);
        knob.AddComponent(new UiRect { SizeDelta = new Vector2(84, 84) });
        knob.AddComponent(new UiImage { Color = new Vector4(1f, 1f, 1f, 0.28f), Round = true, ReceivesTaps = false });
        return bg;
    }
}
