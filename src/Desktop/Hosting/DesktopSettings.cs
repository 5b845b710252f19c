using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Hosting;

/// The settings only the desktop has (sound levels, picture, mouse, window, keys, captions). They live in
/// desktop.json beside the preferences, which keep the game's own keys only. Every setter clamps, so a
/// value read from a hand-edited file is always one the game can use; `Changed` follows every change.
public sealed class DesktopSettings
{
    public const float DefaultFieldOfView = 65f;
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;
    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 2f;
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 4f;

    public static readonly (int Width, int Height)[] WindowSizes =
        [(800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    private float _master = 1f, _music = 1f, _effects = 1f, _brightness = 1f, _sensitivity = 1f, _fov = DefaultFieldOfView;
    private bool _invertY, _fullscreen, _captions = true, _captionBackground = true, _skipIntro, _introSeen, _reduceMotion;
    private CaptionSize _captionSize = CaptionSize.Medium;
    private int _windowSize = -1;
    private int _lessons;

    public DesktopSettings() => Keys = new KeyBindings();

    public event Action? Changed;

    public KeyBindings Keys { get; }

    public float MasterVolume { get => _master; set => Set(ref _master, Clamp(value, 0f, 1f, 1f)); }
    public float MusicVolume { get => _music; set => Set(ref _music, Clamp(value, 0f, 1f, 1f)); }

    /// The level of everything that is neither music nor ambience: steps, doors, stings, the creatures.
    public float EffectsVolume { get => _effects; set => Set(ref _effects, Clamp(value, 0f, 1f, 1f)); }

    /// The picture's gamma: 1 is the game's own, above lifts the dark.
    public float Brightness { get => _brightness; set => Set(ref _brightness, Clamp(value, MinBrightness, MaxBrightness, 1f)); }

    /// How far the view turns for a given mouse motion, as a multiple of the game's own speed.
    public float MouseSensitivity { get => _sensitivity; set => Set(ref _sensitivity, Clamp(value, MinSensitivity, MaxSensitivity, 1f)); }

    public bool InvertY { get => _invertY; set => Set(ref _invertY, value); }

    /// The player's vertical field of view in degrees.
    public float FieldOfView { get => _fov; set => Set(ref _fov, Clamp(value, MinFieldOfView, MaxFieldOfView, DefaultFieldOfView)); }

    public bool Fullscreen { get => _fullscreen; set => Set(ref _fullscreen, value); }

    /// Index into WindowSizes, or −1 when the player never chose one (the window opens at --size).
    public int WindowSize { get => _windowSize; set => Set(ref _windowSize, value >= 0 && value < WindowSizes.Length ? value : -1); }

    /// Sound captions on screen (on unless turned off).
    public bool Captions { get => _captions; set => Set(ref _captions, value); }

    public CaptionSize CaptionSize { get => _captionSize; set => Set(ref _captionSize, Enum.IsDefined(value) ? value : CaptionSize.Medium); }

    /// A dark band behind each caption (off: the text alone, with a shadow).
    public bool CaptionBackground { get => _captionBackground; set => Set(ref _captionBackground, value); }

    /// Later starts go straight to the menu; the first start always plays the splash.
    public bool SkipIntro { get => _skipIntro; set => Set(ref _skipIntro, value); }

    /// Set once the splash has played through to the menu.
    public bool IntroSeen { get => _introSeen; set => Set(ref _introSeen, value); }

    /// No idle sway of the hand-held flashlight (or any other motion of the view that play does not need).
    public bool ReduceMotion { get => _reduceMotion; set => Set(ref _reduceMotion, value); }

    /// The first minutes' lessons the player has learnt (one bit each, see FirstLessons): the prompts come once.
    public int LessonsLearnt { get => _lessons; set => Set(ref _lessons, Math.Clamp(value, 0, AllLessons)); }

    public const int AllLessons = (1 << 5) - 1;

    /// Call after the key bindings changed.
    public void KeysChanged() => Changed?.Invoke();

    /// The splash is skipped only once it has been seen and the player asked for it.
    public bool SkipsSplash => SkipIntro && IntroSeen;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke();
    }

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// The three caption text sizes.
public enum CaptionSize
{
    Small,
    Medium,
    Large,
}
