using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Hosting;

/// The desktop's accessibility settings put into the game before each step: on later starts the splash
/// is skipped when the player asked (the first start always plays it, and marks it seen), and under
/// reduced motion the hand-held flashlight does not sway.
public sealed class AccessibilityRules(DesktopSettings settings)
{
    private bool _holdingStill;

    public void Apply(PlayFace face)
    {
        if (face.SplashShowing)
        {
            if (settings.SkipsSplash) face.SkipSplash();
        }
        else if (face.InMainMenu && !settings.IntroSeen) settings.IntroSeen = true;

        if (settings.ReduceMotion)
        {
            face.HoldFlashlightStill();
            _holdingStill = true;
        }
        else if (_holdingStill)
        {
            face.LetFlashlightSway();
            _holdingStill = false;
        }
    }
}
