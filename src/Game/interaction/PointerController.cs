using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Interaction;

/// The centre of the view: every frame a ray from the middle of the player's camera finds the target
/// (layer 8 only) and shows an interactive object's aim label and the action button; the action button
/// picks the target up, uses a carried item on it, or runs its own reaction.
public sealed class PointerController : Script
{
    public const int TargetLayer = 8;
    public const string ActiveObjectTag = "ActiveObject";
    public const string TakeObjectTag = "TakeObject";
    private static readonly Vector2 ViewCentre = new(0.5f, 0.5f);

    public float distance;
    public float activeDistance;
    public InventoryControl? inventoryControl;
    public Camera? playerCamera;
    public SceneObject? hitGameObject;
    public SceneObject? labelGameObject;
    public SceneObject? labelGameObject_0;
    public bool mayActiveObject;

    // The references the named objects' reactions use.
    public Camera? PlayerCam;
    public Camera? UICamShkatulka;
    public SceneObject? player;
    public SceneObject? inventoryBtn;
    public SceneObject? actionBtn;
    public SceneObject? lightBtn;
    public SceneObject? shit;
    public SceneObject? UIPlayer;
    public SceneObject? Shkatulka;
    public SceneObject? final;
    public SceneObject? player_p;
    public pictures? pic;
    public tumba? tumba;

    /// Reactions of the named objects of the level.
    public NamedObjectActions namedObjects = new();

    public PointerController()
    {
        LevelReactions.AddTo(namedObjects);
        PuzzleRows.AddTo(namedObjects);
    }

    protected override void Start() => playerCamera = Scene.MainCamera;

    protected override void Update()
    {
        if (playerCamera is not { Destroyed: false } camera) return;
        var ray = camera.ViewportPointToRay(ViewCentre);
        if (Scene.Physics.Raycast(ray, out var hit, distance, Layers.Only(TargetLayer)))
        {
            mayActiveObject = hit.Distance < activeDistance;
            var target = hit.Object!;
            hitGameObject = target;
            // Labels shown for an earlier target stay shown while the ray keeps hitting something.
            if (target.ChildCount > 0 && target.Tag == ActiveObjectTag)
            {
                labelGameObject_0 = target.GetChild(0);
                if (target.GetChild(1) is { } aimLabel)
                {
                    labelGameObject = aimLabel;
                    aimLabel.SetActive(true);
                }
                actionBtn?.SetActive(true);
            }
            return;
        }
        hitGameObject = null;
        if (labelGameObject != null)
        {
            labelGameObject.SetActive(false);
            labelGameObject = null;
            actionBtn?.SetActive(false);
        }
        if (labelGameObject_0 != null)
        {
            labelGameObject_0.SetActive(false);
            labelGameObject_0 = null;
            actionBtn?.SetActive(false);
        }
    }

    /// The action button: acts on the target of the last frame.
    public void TakeOrActiveObject()
    {
        if (hitGameObject is not { Destroyed: false } target) return;
        if (target.Tag == ActiveObjectTag && mayActiveObject)
        {
            if (UseCarriedItem(target)) return;
            if (namedObjects.TryRun(this, target)) return;
            Scene.Log.Write("Net predmeta");
            ShowRefusal(target);
            return;
        }
        if (target.Tag == TakeObjectTag) PickUp(target);
    }

    /// Shows the target's refusal label (its child 0) and remembers it, so the next frame without a
    /// target hides it.
    public void ShowRefusal(SceneObject target)
    {
        if (target.GetChild(0) is not { } refusal) return;
        labelGameObject = refusal;
        refusal.SetActive(true);
    }

    /// A view takes the screen over: the player's camera off, looking and walking stopped.
    public void FreezePlayer()
    {
        if (PlayerCam != null) PlayerCam.Enabled = false;
        PlayerFreeze.Freeze(player);
    }

    /// The view gives the screen back, with the sticks and the drag dropped.
    public void ReleasePlayer()
    {
        if (PlayerCam != null) PlayerCam.Enabled = true;
        PlayerFreeze.Release(player, resetView: true, resetWalk: true);
    }

    private bool UseCarriedItem(SceneObject target)
    {
        if (target.GetComponent<ActiveObject>() is not { } active || inventoryControl == null) return false;
        if (!inventoryControl.IsContainItem(active.itemForActivation)) return false;
        inventoryControl.DeleteInventoryItem(active.itemForActivation);
        inventoryControl.UpdateInventory();
        active.Activation();
        if (target.Name == "train_door_01" && target.GetComponent<trains_doors>() is { } door) door.locked_now = false;
        return true;
    }

    private void PickUp(SceneObject target)
    {
        Scene.Log.Write("pitausya");
        if (target.GetComponent<ItemTypes>() is not { } item || inventoryControl == null) return;
        // An item without a template stays where it is rather than vanishing.
        if (inventoryControl.AddInventoryItem(item.itemType, item.combineItem, item.resultItem)) target.SetActive(false);
    }
}
