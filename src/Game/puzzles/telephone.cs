using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The train's telephone. Its view takes over the screen; the call number plays a subtitled hint and
/// then sends the statue hunting, the secret number opens a hidden compartment with the chalk in it.
public sealed class telephone : Script, IStateDump
#pragma warning restore CS8981
{
    public const float LineSeconds = 3f;
    public const float StingScale = 100.5f;
    private const int EntryLength = 7;
    private const int ViewClosesAt = 7;
    private const int HuntStartsAt = 11;

    // Step flags of the call number (5 3 7 5 1 0 8) ...
    public bool zero, one, three, five, five_2, seven;
    // ... and of the secret number (11 6 6 6 2 1 9).
    public bool eleven_secret, six_secret, six_secret2, six_secret3, two_secret, one_secret;

    public Camera? Player;
    public LightSource? Flash, Spot;
    public SceneObject? but0, but1, but2, but3, but4, but5, but6, but7, but8, but9, but11, but12;
    public SceneObject? opened;
    public SceneObject? UI_telephone, UI_camera, UI_Back, UI_invent, UI_light, UI_take;
    public SceneObject? blesk;
    public SceneObject? en1, en2, en3, en4, en5, en6, en7;
    public SceneObject? recorder;
    public UiText? text;
    public int col;
    public float timer;
    public bool active_text;
    public string? off, on;
    public int put;
    public int[] numbs = new int[EntryLength];
    public bool active_cam;
    public PointerController? script;
    public InventoryControl? inventoryControl;
    public bool activ_secret;
    public qerm_173? qerm173;
    public SceneObject? chalk;
    public string? horror_sound;
    public AudioSource? fonMusic;

    /// The call has been made and has hung up: the line is dead, but the secret can still be dialled, so
    /// a player who learnt it from the page the call leaves can come back for it.
    public bool call_over;

    /// Opens the phone view when it is closed, closes it when it is open (the back button).
    public void active()
    {
        if (!active_cam) Open();
        else Close();
    }

    private void Open()
    {
        if (script != null) script.Enabled = false;
        active_cam = true;
        UI_telephone?.SetActive(true);
        UI_camera?.SetActive(true);
        UI_Back?.SetActive(true);
        blesk?.SetActive(false);
        UI_invent?.SetActive(false);
        UI_light?.SetActive(false);
        UI_take?.SetActive(false);
        SetLights(false);
    }

    private void Close()
    {
        LeaveTheView();
        if (activ_secret) Scene.Destroy(chalk);
        if (call_over && activ_secret) Unreachable();
        Enabled = false;
    }

    /// Back to play: the player's controls and HUD, the view's layer and camera off, the flashlight on.
    private void LeaveTheView()
    {
        GiveControlBack();
        UI_telephone?.SetActive(false);
        UI_camera?.SetActive(false);
        UI_Back?.SetActive(false);
        UI_invent?.SetActive(true);
        UI_light?.SetActive(true);
        SetLights(true);
    }

    private void GiveControlBack()
    {
        if (script != null) script.Enabled = true;
        active_cam = false;
        if (Player != null) Player.Enabled = true;
        PlayerFreeze.Release(script?.Owner, resetView: false, resetWalk: false);
    }

    private void SetLights(bool lit)
    {
        if (Flash != null) Flash.Enabled = lit;
        if (Spot != null) Spot.Enabled = lit;
    }

    /// One key of the keypad: 0 to 9, 11 (*) or 12 (#).
    public void numbers(int numb)
    {
        numbs[put] = numb;
        put++;
        if (numbs[0] == 11)
        {
            if (Holds(1, 6, 6, 6, 2, 1, 9) && !activ_secret) Secret();
        }
        else if (numbs[0] == 5 && Holds(1, 3, 7, 5, 1, 0, 8) && !call_over) Call();
        TrackSteps();
        if (put == EntryLength)
        {
            ClearEntry();
            ClearFlags();
            SetIndicators(off);
        }
        PressAnimation(numb);
    }

    private bool Holds(int from, params int[] rest)
    {
        for (int i = 0; i < rest.Length; i++)
            if (numbs[from + i] != rest[i]) return false;
        return true;
    }

    private void Secret()
    {
        Scene.Log.Write("Scret");
        PlaySting();
        opened?.GetComponent<Animator>()?.Play("opened");
        ClearFlags();
        if (Owner.GetComponent<ItemTypes>() is { } item)
            inventoryControl?.AddInventoryItem(item.itemType, item.combineItem, item.resultItem);
        Scene.Preferences.SetInt(PrefKeys.Chalk, 1);
        activ_secret = true;
        ClearEntry();
    }

    private void Call()
    {
        Scene.Log.Write("OK");
        UI_Back?.SetActive(false);
        upl();
        active_text = true;
        PlaySting();
    }

    private void PlaySting()
    {
        if (fonMusic == null) return;
        fonMusic.Clip = horror_sound;
        fonMusic.PlayOneShot(horror_sound, StingScale);
    }

    // Step k checks the pair at positions k-2, k-1 of the call number or of the secret number; a wrong
    // number clears the entry and is not kept.
    private static readonly int[] CallDigits = { 5, 3, 7, 5, 1, 0, 8 };
    private static readonly int[] SecretDigits = { 11, 6, 6, 6, 2, 1, 9 };

    private void TrackSteps()
    {
        for (int k = 1; k <= 6; k++)
        {
            if (!StepPasses(k))
            {
                if (k == 1 || put == k) Reset();
                return;
            }
            int at = numbs[k - 1];
            if (at == SecretDigits[k - 1]) SecretFlag(k) = true;
            else if (at == CallDigits[k - 1])
            {
                CallFlag(k) = true;
                SetMaterial(Indicator(k), on);
            }
        }
        // Step 7 always passes once step 6 has. The back button goes with the call itself, not with an
        // 8 after any six digits: the secret's six and an 8 start no call and must not lock the view.
        if (numbs[6] == 8 && !call_over) SetMaterial(en7, on);
    }

    private bool StepPasses(int k)
    {
        if (CallFlag(k) || SecretFlag(k)) return true;
        if (put != k) return false;
        return PairMatches(k, CallDigits) || PairMatches(k, SecretDigits);
    }

    private bool PairMatches(int k, int[] digits) =>
        numbs[k - 1] == digits[k - 1] && (k == 1 || numbs[k - 2] == digits[k - 2]);

    /// Step k's flag for the call number (the scene names these fields).
    private ref bool CallFlag(int k)
    {
        switch (k)
        {
            case 1: return ref five;
            case 2: return ref three;
            case 3: return ref seven;
            case 4: return ref five_2;
            case 5: return ref one;
            default: return ref zero;
        }
    }

    /// Step k's flag for the secret number.
    private ref bool SecretFlag(int k)
    {
        switch (k)
        {
            case 1: return ref eleven_secret;
            case 2: return ref six_secret;
            case 3: return ref six_secret2;
            case 4: return ref six_secret3;
            case 5: return ref two_secret;
            default: return ref one_secret;
        }
    }

    private SceneObject? Indicator(int k) => k switch
    {
        1 => en1, 2 => en2, 3 => en3, 4 => en4, 5 => en5, 6 => en6, _ => en7,
    };

    private void Reset()
    {
        ClearFlags();
        SetIndicators(off);
        ClearEntry();
    }

    private void ClearFlags()
    {
        zero = one = three = five = five_2 = seven = false;
        eleven_secret = six_secret = six_secret2 = six_secret3 = two_secret = one_secret = false;
    }

    private void ClearEntry()
    {
        put = 0;
        for (int i = 0; i < EntryLength; i++) numbs[i] = 0;
    }

    private void SetIndicators(string? material)
    {
        for (int k = 1; k <= 7; k++) SetMaterial(Indicator(k), material);
    }

    private static void SetMaterial(SceneObject? indicator, string? material)
    {
        if (indicator?.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = material;
    }

    /// The press state each key's animator plays.
    public static string? PressState(int numb) => numb switch
    {
        0 => "num10",
        1 => "telephone_numbers",
        >= 2 and <= 9 => PressStates[numb - 2],
        11 => "num11",
        12 => "num12",
        _ => null,
    };

    private static readonly string[] PressStates = { "num2", "num3", "num4", "num5", "num6", "num7", "num8", "num9" };

    /// The key object of a number: but0 to but9, but11, but12.
    public SceneObject? Key(int numb) => numb switch
    {
        0 => but0, 1 => but1, 2 => but2, 3 => but3, 4 => but4, 5 => but5, 6 => but6, 7 => but7, 8 => but8, 9 => but9,
        11 => but11, 12 => but12, _ => null,
    };

    private void PressAnimation(int numb)
    {
        if (PressState(numb) is not { } state || Key(numb)?.GetComponent<Animator>() is not { } animator) return;
        // Rebinding first restarts the press even when the same key was pressed last.
        animator.Rebind();
        animator.Play(state);
    }

    protected override void Update()
    {
        if (!active_text) return;
        timer += Time.DeltaTime;
        if (timer < LineSeconds) return;
        int c = col;
        col = c + 1;
        if (c == HuntStartsAt)
        {
            qerm173?.killed();
            col = 0;
            active_text = false;
        }
        else if (c == ViewClosesAt) EndOfCall();
        else
        {
            upl();
            timer = 0f;
        }
    }

    // The hint has been given: the view closes by itself and the statue waits for its hunt.
    private void EndOfCall()
    {
        if (text != null) text.Text = "";
        LeaveTheView();
        qerm173?.waiting();
        if (recorder?.GetComponent<BoxCollider>() is { } recorderBox) recorderBox.Enabled = true;
        call_over = true;
        if (activ_secret) Unreachable();
    }

    // Nothing is left to dial: the pointer no longer finds the telephone.
    private void Unreachable()
    {
        if (Owner.GetComponent<BoxCollider>() is { } ownBox) ownBox.Enabled = false;
    }

    /// Shows the call's line for the current count in the current language.
    public void upl()
    {
        if (text != null && CallLines.Line(col, Languages.lang_index(Scene.Preferences)) is { } line) text.Text = line;
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        into["entry"] = numbs[..put];
        into["indicators"] = IndicatorsLit();
        into["view_open"] = active_cam;
        into["call_running"] = active_text;
        into["call_count"] = col;
        into["secret_dialled"] = activ_secret;
        into["call_over"] = call_over;
        into["subtitle"] = text?.Text;
    }

    private bool[] IndicatorsLit()
    {
        var lit = new bool[7];
        for (int k = 1; k <= 7; k++)
            lit[k - 1] = Indicator(k)?.GetComponent<MeshRenderer>() is { } r && r.Material == on && on != null;
        return lit;
    }
}
