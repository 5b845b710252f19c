/*
 * Switch commands arrive through SendMessage, which clicks, flips the named switch and its handle,
 * and recalculates number. Update compares number with the target each frame and turns the gauge
 * needle to match. On the target, Success opens the door, updates the texts, saves and destroys
 * this script. The flag shit_active gates both entry points, so nothing reacts after that.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The switchboard at the train entrance: five switches move the gauge's reading, and exactly 29
/// unlocks the train door, stores the first checkpoint and lights the lamp.
public sealed class shit : Script, IStateDump
#pragma warning restore CS8981
{
    public const float Solved = 29f;
    public const float AllOff = 99f;
    public const float ClickScale = 100.5f;
    public static readonly int[] SwitchValues = { 50, 30, 10, 80, 110 };
    public static readonly string[] Commands = { "b_01", "b_02", "b_03", "b_04", "b_05" };
    private static readonly Vector3 HandleOn = Vector3.Zero;
    private static readonly Vector3 HandleOff = new(90f, 0f, 0f);

    public SceneObject? Strelka;
    public SceneObject? Door_open;
    /// <summary>
    /// Matches the starting switches: all off reads 99, and the first switch, worth 50, brings it
    /// down to 49.
    /// </summary>
    public float number = 49f;
    public float number2 = 90f;
    public SceneObject? b_01_a, b_02_a, b_03_a, b_04_a, b_05_a;
    public bool b_01 = true, b_02, b_03, b_04, b_05;
    public bool shit_active = true;
    public Text3D? door_text;
    public UiText? menu;
    public UiText? continium;
    public List<string> claky = new();
    public string? unlock;
    public AudioSource? fonMusic;
    public UIControl? ui_script;
    public SceneObject? Light;

    /// <summary>
    /// The handle poses repeat the default switch flags rather than reading them, so a changed
    /// default needs the matching change here.
    /// </summary>
    protected override void Start()
    {
        SetHandle(b_01_a, HandleOn);
        SetHandle(b_02_a, HandleOff);
        SetHandle(b_03_a, HandleOff);
        SetHandle(b_04_a, HandleOff);
        SetHandle(b_05_a, HandleOff);
    }

    /// One switch command, "b_01" to "b_05"; anything else only clicks.
    public void SendMessage(string ok)
    {
        if (!shit_active) return;
        Click();
        int k = Array.IndexOf(Commands, ok);
        if (k >= 0) Flip(k);
        // With all switches off the reading restarts from a known value, dropping whatever the
        // order of flips had built up.
        if (!b_01 && !b_02 && !b_03 && !b_04 && !b_05) number = AllOff;
    }

    private void Click()
    {
        // An empty list is turned away here because there would be no clip to index.
        if (fonMusic == null || claky.Count == 0) return;
        fonMusic.Clip = claky[Scene.Random.Range(0, claky.Count)];
        fonMusic.PlayOneShot(fonMusic.Clip, ClickScale);
    }

    private void Flip(int k)
    {
        // The old state is needed for both the handle and the reading, so it is taken before SetOn
        // changes it.
        bool wasOn = IsOn(k);
        SetHandle(Handle(k), wasOn ? HandleOff : HandleOn);
        number = Reading(number, SwitchValues[k], wasOn);
        SetOn(k, !wasOn);
    }

    /// The reading after switch value `value` turns off (wasOn) or on: inside 1..99 turning off adds and
    /// turning on subtracts; outside the range the other way round.
    public static float Reading(float number, int value, bool wasOn)
    {
        bool inRange = number >= 1f && number <= 99f;
        // The range is judged on the reading before the flip, so order matters. From 49, first
        // switch off gives 99, second on 69, third on 59, fourth on −21; now out of range, first
        // on adds 50 and gives 29.
        return inRange == wasOn ? number + value : number - value;
    }

    public bool IsOn(int k) => k switch { 0 => b_01, 1 => b_02, 2 => b_03, 3 => b_04, _ => b_05 };

    private void SetOn(int k, bool value)
    {
        switch (k)
        {
            case 0: b_01 = value; break;
            case 1: b_02 = value; break;
            case 2: b_03 = value; break;
            case 3: b_04 = value; break;
            default: b_05 = value; break;
        }
    }

    private SceneObject? Handle(int k) => k switch { 0 => b_01_a, 1 => b_02_a, 2 => b_03_a, 3 => b_04_a, _ => b_05_a };

    private static void SetHandle(SceneObject? handle, Vector3 euler)
    {
        if (handle is { Destroyed: false }) handle.Transform.EulerAngles = euler;
    }

    protected override void Update()
    {
        if (!shit_active) return;
        if (number == Solved) Success();
        // Runs in the solving frame too, so the needle comes to rest at 29 − 50 = −21 degrees.
        Transform.EulerAngles = NeedleAngles(number, number2);
    }

    /// The gauge: in range the needle swings with the reading, out of range it rests at −60.
    public static Vector3 NeedleAngles(float number, float number2) =>
        number >= 1f && number <= 99f ? new Vector3(number - 50f, number2, 0f) : new Vector3(-60f, number2, 0f);

    private void Success()
    {
        fonMusic?.PlayOneShot(unlock, ClickScale);
        Door_open?.GetComponent<Animator>()?.Play("door_train_ghost_open");
        // Cleared at once, so a command arriving before the script is removed is ignored.
        shit_active = false;
        // The highest index used is 18, so a shorter table leaves all three texts unchanged while
        // the door still opens.
        if (Scene.Scripts.Find<language>()?.text is { Length: > 18 } table)
        {
            if (door_text != null) door_text.Text = table[13];
            if (menu != null) menu.Text = table[17];
            if (continium != null) continium.Text = table[18];
        }
        if (ui_script != null) ui_script.con = 1;
        Scene.Preferences.SetInt(PrefKeys.SaveGame, 1);
        Light?.GetComponent<Animator>()?.Play("light_on");
        // Destroys the script alone; the switchboard object stays in the scene.
        Scene.Destroy(this);
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        into["reading"] = number;
        into["switches"] = new[] { b_01, b_02, b_03, b_04, b_05 };
        into["active"] = shit_active;
    }
}
