using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The nightstand lock and its key. The lock counts drawer operations; 3 2 1 1 2 in a row shows the
/// key. The key's own instance puts it into the inventory and opens the way to the class room.
public sealed class tumba : Script, IStateDump
#pragma warning restore CS8981
{
    private const int EntryLength = 5;
    private static readonly int[] Sequence = { 3, 2, 1, 1, 2 };

    public int put;
    public int[] numbs = new int[EntryLength];
    public bool one, two, three, four;
    public SceneObject? key;
    public SceneObject? recorder;
    public SceneObject? Door_open;
    public SceneObject? col_next;
    public InventoryControl? inventoryControl;

    /// One drawer opened or shut: 1, 2 or 3.
    public void numbers(int numb)
    {
        numbs[put] = numb;
        put++;
        if (Completed())
        {
            Scene.Log.Write("OK");
            key?.SetActive(true);
        }
        bool allSteps = TrackSteps();
        if (allSteps && numbs[4] == 2 && put == EntryLength) Scene.Log.Write("OKIII");
        if (put == EntryLength) Reset();
    }

    private bool Completed()
    {
        for (int i = 0; i < EntryLength; i++)
            if (numbs[i] != Sequence[i]) return false;
        return true;
    }

    // Steps 1 to 4: a wrong drawer clears the entry and does not start a new one.
    private bool TrackSteps()
    {
        for (int k = 1; k <= 4; k++)
        {
            bool passes = Flag(k) || (put == k && numbs[k - 1] == Sequence[k - 1]);
            if (!passes)
            {
                if (k == 1 || put == k) Reset();
                return false;
            }
            SetFlag(k);
        }
        return true;
    }

    private bool Flag(int k) => k switch { 1 => one, 2 => two, 3 => three, _ => four };

    private void SetFlag(int k)
    {
        switch (k)
        {
            case 1: one = true; break;
            case 2: two = true; break;
            case 3: three = true; break;
            default: four = true; break;
        }
    }

    private void Reset()
    {
        put = 0;
        for (int i = 0; i < EntryLength; i++) numbs[i] = 0;
        one = two = three = four = false;
    }

    /// The player takes the key (on the key's own instance).
    public void take_key()
    {
        if (GetComponent<ItemTypes>() is { } item)
            inventoryControl?.AddInventoryItem(item.itemType, item.combineItem, item.resultItem);
        SetBox(recorder);
        Door_open?.GetComponent<Animator>()?.Play("door_train_ghost_open");
        SetBox(col_next);
        Scene.Preferences.SetInt(PrefKeys.SaveGame, 2);
        Scene.Preferences.SetInt(PrefKeys.KeySchool, 1);
        Scene.Destroy(Owner);
    }

    private static void SetBox(SceneObject? target)
    {
        if (target?.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
    }

    // Only the lock has an entry to report; the key's own instance is just waiting to be taken.
    public void DumpState(IDictionary<string, object?> into)
    {
        if (key == null) return;
        into["entry"] = numbs[..put];
        into["key_shown"] = key is { Destroyed: false, ActiveSelf: true };
    }
}
