using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Shell;

#pragma warning disable CS8981 // the scene knows the script by this name
/// Owns the interface text table in the current language, the language dropdown and the
/// flashlight-animation switch. Other scripts find it and read entry N of `text` when they write.
public sealed class language : Script
#pragma warning restore CS8981
{
    public string[]? text;
    public SceneObject? FlashLight;
    public List<string> names = new(Languages.Labels);
    public UiDropdown? dropdown;
    public UiToggle? toogle;

    protected override void Start()
    {
        var prefs = Scene.Preferences;
        switch (prefs.GetInt(PrefKeys.FlashlightAnimated))
        {
            case 1:
                toogle?.SetIsOnWithoutNotify(false);
                SetFlashlightAnimated(false);
                break;
            case 0:
                toogle?.SetIsOnWithoutNotify(true);
                SetFlashlightAnimated(true);
                break;
        }
        PopulateList();
        update_lang();
        if (!prefs.HasKey(PrefKeys.Language)) prefs.SetInt(PrefKeys.Language, Languages.English);
        int stored = prefs.GetInt(PrefKeys.Language);
        if (!Languages.IsValid(stored))
        {
            prefs.SetInt(PrefKeys.Language, Languages.English);
            stored = Languages.English;
        }
        if (dropdown != null) dropdown.Value = stored;
        update_lang();
    }

    /// Rebuilds the table for the stored language and asks the main menu to rewrite its captions.
    public void update_lang()
    {
        if (InterfaceTexts.Build(Languages.lang_index(Scene.Preferences)) is { } table) text = table;
        if (Scene.Scripts.Find<graphic>() is { } menu) menu.lang_update = false;
    }

    public void PopulateList() => dropdown?.AddOptions(Languages.Labels);

    /// The dropdown's choice: stores the language whose label sits at that position, then rebuilds.
    public void Dropdown_IndexChanged(int index)
    {
        if (names is { } labels && index >= 0 && index < labels.Count)
        {
            int chosen = Languages.IndexOfLabel(labels[index]);
            if (chosen >= 0) Scene.Preferences.SetInt(PrefKeys.Language, chosen);
        }
        update_lang();
    }

    public void FlashLightEnabled()
    {
        if (toogle == null) return;
        bool on = toogle.IsOn;
        Scene.Preferences.SetInt(PrefKeys.FlashlightAnimated, on ? 0 : 1);
        SetFlashlightAnimated(on);
    }

    private void SetFlashlightAnimated(bool on)
    {
        if (FlashLight?.GetComponent<ClipPlayer>() is { } clips) clips.Enabled = on;
    }
}
