using System.Globalization;
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Game.Shell;

/// The in-game controls and the run's life cycle: inventory, action and flashlight buttons, the
/// flashlight's battery, the timer that lets the spider in, the attempts and the checkpoint continue.
public sealed class UIControl : Script
{
    public static readonly Vector3 StartPosition = new(193.189f, 147.762f, 131.0f);
    public static readonly Vector3 SwitchboardPosition = new(200.33f, 118.113f, 131.16f);
    public static readonly Vector3 ClassRoomKeyPosition = new(193.462f, 116.33f, 131.16f);
    public static readonly Vector3 StatueHome = new(76.98f, 4.08f, 1.55f);

    public const float SpiderEntryFrom = 660f;
    public const float SpiderEntryTo = 661f;
    public const float SpiderEntered = 665f;
    private const int SpiderTimeFrom = 300, SpiderTimeTo = 600;

    // Texts made with the level, so that starting play and a death build none: the spider timer's log line
    // for every start it can draw, the attempts as the death screen shows them.
    private readonly string[] _spiderTimeTexts = Numbers(SpiderTimeFrom, SpiderTimeTo - SpiderTimeFrom, "", "");
    private readonly string[] _attemptsTexts = Numbers(0, 10, "(", ")");

    private static readonly Vector4 FullCharge = new(1f, 1f, 1f, 0.5f);
    private static readonly Vector4 HalfCharge = new(1f, 1f, 0f, 0.5f); // (255, 142, 0) saturates to yellow
    private static readonly Vector4 LowCharge = new(1f, 0f, 0f, 0.5f);

    public SceneObject? player;
    public SceneObject? load_lv_train;
    public SceneObject? inventory;
    public SceneObject? pointer;
    public SceneObject? inventoryBtn;
    public SceneObject? actionBtn;
    public SceneObject? lightBtn;
    public SceneObject? spider;
    public SceneObject? invt;
    public SceneObject? lights;
    public SceneObject? dead_spy;
    public SceneObject? menubtn;
    public SceneObject? continuue;
    public SceneObject? qerm_173_g;
    public SceneObject? cube_close_door_train;
    public SceneObject? cube_record_train_01;
    public SceneObject? continue_2_box;
    public SceneObject? shit;
    public shit? script_shit;
    /// The puzzles' close-up views, closed before a continue puts the player back.
    public IOpenViews? views;
    public SceneObject? item_key_school;
    public SceneObject? item_chalk;
    public float spider_time;
    public LightSource? fonar;
    public LightSource? vok;
    public List<string> Shagi = new();
    public AudioSource? fonMusic;
    public float light_time = 35f;
    public int con;
    public InventoryControl? inventoryControl;
    public InventoryControl? close_int;
    public int live = 5;
    public SceneObject? nem_monster;
    public List<string> open_inventory_sound = new();

    // Declared for the scene's wiring; the creatures reach these through their own references.
    public SceneObject? moveJoystick, viewJoystick, MoveJoy, take;

    /// The charge's colour band, as the flashlight button shows it.
    public FlashlightBattery Battery { get; } = new();

    protected override void Start()
    {
        int drawn = Scene.Random.Range(SpiderTimeFrom, SpiderTimeTo);
        spider_time = drawn;
        Scene.Log.Write(_spiderTimeTexts[drawn - SpiderTimeFrom]);
    }

    /// The attempts left as the death screen shows them: "(2)".
    /// Every text AttemptsText gives for the attempts a game can have left.
    public IReadOnlyList<string> AttemptsTexts => _attemptsTexts;

    public string AttemptsText => live >= 0 && live < _attemptsTexts.Length ? _attemptsTexts[live] : Number(live, "(", ")");

    private static string[] Numbers(int from, int count, string before, string after)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = Number(from + i, before, after);
        return texts;
    }

    private static string Number(int n, string before, string after) => before + n.ToString(CultureInfo.InvariantCulture) + after;

    protected override void Update()
    {
        Charge();
        ShowChargeOnButton();
        SpiderTimer();
    }

    private bool FlashlightOn => fonar is { Enabled: true };

    private void Charge()
    {
        if (fonar == null) return;
        float dt = Time.DeltaTime;
        if (FlashlightOn) light_time -= dt;
        else if (light_time <= 120f) light_time += 3f * dt;

        if (!FlashlightOn) return;
        if (light_time <= 1f) { fonar.Enabled = false; SetGlowRange(7f); }
        else if (light_time >= 61f) { fonar.Intensity = 1f; SetGlowRange(12f); }
        else if (light_time >= 21f && light_time <= 60f) { fonar.Intensity = 0.7f; SetGlowRange(10f); }
        else if (light_time <= 20f) { fonar.Intensity = 0.4f; SetGlowRange(8f); }
    }

    private void ShowChargeOnButton()
    {
        Battery.Follow(light_time);
        if (lightBtn?.GetComponent<UiImage>() is not { } image) return;
        image.Color = Battery.Band switch
        {
            ChargeBand.Full => FullCharge,
            ChargeBand.Half => HalfCharge,
            _ => LowCharge,
        };
    }

    private void SpiderTimer()
    {
        if (spider_time >= SpiderEntryFrom && spider_time <= SpiderEntryTo)
        {
            spider?.SetActive(true);
            spider_time = SpiderEntered;
        }
        else if (spider_time != SpiderEntered) spider_time += Time.DeltaTime;
    }

    private void SetGlowRange(float range)
    {
        if (vok != null) vok.Range = range;
    }

    /// The flashlight button: a click, then the flashlight on or off.
    public void LightFlairOn()
    {
        if (fonMusic != null && Shagi is { Count: > 0 } clicks)
        {
            fonMusic.Clip = clicks[Scene.Random.Range(0, clicks.Count)];
            fonMusic.PlayOneShot(fonMusic.Clip, 100.5f);
        }
        if (fonar == null) return;
        if (!fonar.Enabled) fonar.Enabled = true;
        else
        {
            fonar.Enabled = false;
            SetGlowRange(7f);
        }
    }

    public void OpenInventory()
    {
        PlayerFreeze.Freeze(player);
        inventoryBtn?.SetActive(false);
        actionBtn?.SetActive(false);
        pointer?.SetActive(false);
        lightBtn?.SetActive(false);
        inventory?.SetActive(true);
        inventory?.GetComponent<InventoryControl>()?.CheckInventory();
        PlayInventorySound(0);
    }

    public void CloseInventory()
    {
        inventory?.SetActive(false);
        close_int?.off_item();
        PlayInventorySound(1);
        // A dead player stays frozen under the death screen, its buttons hidden.
        if (DeathContract.IsDeathScreenShown(dead_spy)) return;
        PlayerFreeze.Release(player, resetView: false, resetWalk: false);
        inventoryBtn?.SetActive(true);
        lightBtn?.SetActive(true);
        pointer?.SetActive(true); // else the centre mark is gone for the rest of the run
    }

    /// The inventory key and the window's close button agree: while an item's full view or the choice of
    /// a partner is open, the key closes that instead, never the window under it.
    public void CloseInventoryOrWhatIsOpenInIt()
    {
        if (close_int?.CloseInnermost() != true) CloseInventory();
    }

    /// The action button (and the action key, through the same call): the pointer acts on what the player
    /// looks at. `actions_taken` counts the uses, so the first minutes' prompts know the action is learnt.
    public void TakeOrActiveObject()
    {
        actions_taken++;
        player?.GetComponent<PointerController>()?.TakeOrActiveObject();
    }

    public int actions_taken;

    /// The death screen's "continue": back to the last checkpoint of this run.
    public void Continuum()
    {
        CloseOpenViews();
        SpiderVolumeBack();
        switch (con)
        {
            case 0:
                PlayerBackInControl(StartPosition, resetView: true);
                SpiderBackOn();
                StatueReset();
                DeathScreenClosed();
                SendMonsterDown();
                break;
            case 1:
                load_lv_train?.SetActive(true);
                SwitchboardSolvesItself();
                RemoveTrainEntranceBlocks();
                PlayerBackInControl(SwitchboardPosition, resetView: true);
                StatueBackOnPatrol();
                SpiderBackOn();
                StatueReset();
                DeathScreenClosed();
                break;
            case 2:
                SetCollider(shit, false);
                SetCollider(continue_2_box, true);
                PlayerBackInControl(ClassRoomKeyPosition, resetView: false);
                DeathScreenClosed();
                break;
        }
    }

    /// The main menu's "continue": the stored checkpoint restored before the player is switched on.
    public void Continuum_con()
    {
        switch (con)
        {
            case 1:
                load_lv_train?.SetActive(true);
                if (Scene.Scripts.Find<door_train_lock_2>() is { } lockedDoor) lockedDoor.ghost_go = false;
                StatueReset();
                DeathScreenClosed();
                SwitchboardSolvesItself();
                RemoveTrainEntranceBlocks();
                PlayerBackInControl(SwitchboardPosition, resetView: false);
                break;
            case 2:
                GiveBack(item_key_school);
                if (Scene.Preferences.GetInt(PrefKeys.Chalk) == 1) GiveBack(item_chalk);
                SetCollider(shit, false);
                SetCollider(continue_2_box, true);
                PlayerBackInControl(ClassRoomKeyPosition, resetView: false);
                DeathScreenClosed();
                RemoveTrainEntranceBlocks();
                break;
        }
    }

    /// The death screen's "menu": the scene from scratch, five attempts again.
    public void ReloadGame() => Scene.Application.LoadScene(0);

    // A death while a view is open must not leave it half-open behind the continue.
    private void CloseOpenViews()
    {
        views?.CloseOpenViews();
        if (inventory is { Destroyed: false, ActiveSelf: true }) CloseInventory();
    }

    // The solved reading: the switchboard's next update opens the train door again.
    private void SwitchboardSolvesItself()
    {
        if (script_shit == null) return;
        script_shit.number = Puzzles.shit.Solved;
        script_shit.shit_active = true;
    }

    private void PlayerBackInControl(Vector3 position, bool resetView)
    {
        if (player is not { Destroyed: false }) return;
        player.Transform.LocalPosition = position;
        PlayerFreeze.Release(player, resetView, resetWalk: true);
    }

    private void StatueReset()
    {
        if (qerm_173_g is not { Destroyed: false } statue) return;
        statue.Transform.LocalPosition = StatueHome;
        if (statue.ActiveInHierarchy && statue.GetComponent<NavAgent>() is { Enabled: true, IsStopped: true } agent) agent.IsStopped = false;
        if (statue.GetComponent<qerm_173>() is { } script) script.Enabled = true;
    }

    /// After the switchboard the statue walks its round again instead of hunting.
    private void StatueBackOnPatrol()
    {
        if (qerm_173_g is not { Destroyed: false } statue) return;
        statue.Transform.LocalPosition = StatueHome;
        if (statue.GetComponent<qerm_173>() is not { } script) return;
        script.kill = false;
        script.search_target();
    }

    private void SpiderBackOn()
    {
        if (spider is not { Destroyed: false } crawler) return;
        if (crawler.GetComponent<Animator>() is { } animator) animator.Enabled = true;
        if (crawler.GetComponent<spider>() is { } script) script.Enabled = true;
    }

    private void SpiderVolumeBack()
    {
        if (spider is { Destroyed: false } crawler) crawler.GetComponentInChildren<spider_see>()?.BackInPlace();
    }

    private void DeathScreenClosed()
    {
        Scene.Captions.Clear();
        invt?.SetActive(true);
        lights?.SetActive(true);
        dead_spy?.SetActive(false);
        menubtn?.SetActive(false);
        continuue?.SetActive(false);
    }

    private void SendMonsterDown()
    {
        if (nem_monster is not { Destroyed: false } monster) return;
        monster.SetActive(false);
        monster.Transform.Position -= new Vector3(0f, Scene.Random.Range(60, 100), 0f);
        monster.SetActive(true);
    }

    private void RemoveTrainEntranceBlocks()
    {
        Scene.Destroy(cube_close_door_train);
        Scene.Destroy(cube_record_train_01);
    }

    private void GiveBack(SceneObject? item)
    {
        if (inventoryControl == null || item?.GetComponent<ItemTypes>() is not { } type) return;
        inventoryControl.AddInventoryItem(type.itemType, type.combineItem, type.resultItem);
    }

    private static void SetCollider(SceneObject? target, bool enabled)
    {
        if (target?.GetComponent<BoxCollider>() is { } box) box.Enabled = enabled;
    }

    private void PlayInventorySound(int index)
    {
        if (fonMusic != null && open_inventory_sound is { } sounds && index < sounds.Count) fonMusic.PlayOneShot(sounds[index], 25f);
    }
}
