using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Level.Screens;

/// The way out, played while the ending shows: the view leaves the player's eyes for the ending's own camera,
/// steps up to the last door as it swings open, walks out through it while the air turns to a grey dawn and
/// the flashlight is let go, and stands looking down at the train; then the ending's words, and last its
/// menu button, fade in over the view. Nothing drives it but time: the player is gone. Hidden again, it puts
/// the outside away and gives the scene its air back.
public sealed class EndingWalk : Script
{
    /// Seconds from the door's press: the step up to the door, the walk out, the words, the menu button.
    public const float ApproachSeconds = 1.4f, WalkSeconds = 3.4f, DoorAt = 0.25f;
    public const float WordsAt = 5.2f, MenuAt = 7.4f, FadeSeconds = 1.4f;

    private const float AirFrom = 0.3f, AirSeconds = 3.2f;
    private const float TurnSeconds = 1.1f, SettleSeconds = 3f, Steps = 5f, Bob = 0.028f;
    private static readonly Quaternion Out = Euler.ToQuaternion(0f, -90f, 0f);
    private static readonly Quaternion Settled = Euler.ToQuaternion(11f, -100f, 0f);

    /// Where the walk starts (the player's camera), the room-side point before the door and where it stops.
    public Transform? eye;
    public Vector3 approach, stand;

    public SceneObject? outside;
    public Transform? view;
    public LightSource? handLight;
    public LightSource? flashlight;
    public ClipPlayer? door;
    public string? doorClip;
    public AudioSource? doorSound;
    public AudioSource? sound;
    public string? clip;

    /// The in-game controls, put away while the ending plays.
    public SceneObject? hud;

    /// What falls silent behind the player as the door opens (the hall's creature).
    public readonly List<SceneObject> silenced = new();

    /// The dawn's air.
    public Vector3 ambient, haze;
    public float hazeDensity;

    /// The words and their backing, each shown from its second over FadeSeconds, and the menu button.
    public readonly List<Fade> fades = new();
    public SceneObject? menuButton;

    /// One piece of the ending's interface: an image or a text faded in from `at` to its full colour.
    public sealed class Fade(UiImage? image, UiText? text, float at)
    {
        public readonly UiImage? Image = image;
        public readonly UiText? Text = text;
        public readonly float At = at;
        public readonly float Alpha = image?.Color.W ?? text?.Color.W ?? 1f;
    }

    private float _t;
    private bool _doorSwung, _soundPlayed;
    private Vector3 _from;
    private Quaternion _fromTurn;
    private float _fromLight;
    private Vector3 _airAmbient, _airFog;
    private float _airDensity;

    /// Seconds since the door was pressed.
    public float Elapsed => _t;

    protected override void OnEnable()
    {
        _t = 0f;
        _doorSwung = _soundPlayed = false;
        _from = eye?.Position ?? stand;
        _fromTurn = eye?.Rotation ?? Out;
        _fromLight = flashlight is { Enabled: true } f ? f.Intensity : 0f;
        var air = Scene.Fog;
        _airAmbient = air.Ambient;
        _airFog = air.FogColor;
        _airDensity = air.FogDensity;
        hud?.SetActive(false);
        for (int i = 0; i < silenced.Count; i++) silenced[i].SetActive(false);
        menuButton?.SetActive(false);
        for (int i = 0; i < fades.Count; i++) SetAlpha(fades[i], 0f);
        outside?.SetActive(true);
        Pose();
    }

    protected override void OnDisable()
    {
        outside?.SetActive(false);
        var air = Scene.Fog;
        air.Ambient = _airAmbient;
        air.FogColor = _airFog;
        air.FogDensity = _airDensity;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (!_doorSwung && _t >= DoorAt)
        {
            _doorSwung = true;
            door?.Play(doorClip);
            doorSound?.PlayOneShot(Audio.LevelSounds.DoorOpen, 100.5f);
        }
        if (!_soundPlayed && _t >= DoorAt + 0.4f)
        {
            _soundPlayed = true;
            sound?.PlayOneShot(clip, 1f);
        }
        Pose();
        Air();
        for (int i = 0; i < fades.Count; i++) SetAlpha(fades[i], Ramp(fades[i].At));
        if (_t >= MenuAt && menuButton is { ActiveSelf: false } button) button.SetActive(true);
    }

    /// The camera along the walk: to the door and square to it, out through it with a step's bob, then a
    /// slow look down towards the line.
    private void Pose()
    {
        if (view == null) return;
        var approachAt = new Vector3(approach.X, _from.Y, approach.Z);
        var standAt = new Vector3(stand.X, _from.Y, stand.Z);
        Vector3 position;
        float walk = Math.Clamp((_t - ApproachSeconds) / WalkSeconds, 0f, 1f);
        if (_t < ApproachSeconds) position = Vector3.Lerp(_from, approachAt, Ease(_t / ApproachSeconds));
        else
        {
            float along = Ease(walk);
            float gait = MathF.Sin(MathF.PI * walk);
            position = Vector3.Lerp(approachAt, standAt, along)
                + new Vector3(0f, Bob * gait * MathF.Abs(MathF.Sin(MathF.PI * Steps * along)), 0.4f * Bob * gait * MathF.Sin(MathF.PI * Steps * along));
        }
        var turn = Quaternion.Slerp(_fromTurn, Out, Ease(_t / TurnSeconds));
        float settle = (_t - ApproachSeconds - WalkSeconds * 0.8f) / SettleSeconds;
        view.Position = position;
        view.Rotation = Quaternion.Slerp(turn, Settled, Ease(settle));
        if (handLight != null) handLight.Intensity = _fromLight * (1f - Ease((_t - ApproachSeconds) / (WalkSeconds * 0.6f)));
    }

    /// The hall's dark air gives way to the dawn's as the door opens and the player steps out.
    private void Air()
    {
        float k = Ease((_t - AirFrom) / AirSeconds);
        var air = Scene.Fog;
        air.Ambient = Vector3.Lerp(_airAmbient, ambient, k);
        air.FogColor = Vector3.Lerp(_airFog, haze, k);
        air.FogDensity = _airDensity + (hazeDensity - _airDensity) * k;
    }

    private float Ramp(float at) => Ease((_t - at) / FadeSeconds);

    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static void SetAlpha(Fade fade, float share)
    {
        float alpha = fade.Alpha * share;
        if (fade.Image is { } image) image.Color = image.Color with { W = alpha };
        if (fade.Text is { } text) text.Color = text.Color with { W = alpha };
    }
}
