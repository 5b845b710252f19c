/*
 * Runs the effect picked by `activationType` when Activation is called, acting on the object
 * itself, its parent or another script on it.
 */
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Game.Interaction;

/// An interactive object: the item it consumes, and what using that item on it does.
public sealed class ActiveObject : Script
{
    /// <summary>
    /// `none` and `end` have no case in Activation, so they do nothing.
    /// </summary>
    public enum ActivationType
    {
        none = 0,
        PlayAnimation = 1,
        PlayParentAnimation = 2,
        DestroyObject = 3,
        HideObject = 4,
        OpenDoor = 5,
        Dashbord = 6,
        end = 7,
    }

    /// <summary>
    /// Not compared in Activation: the caller has to match the item first.
    /// </summary>
    public ItemTypes.InventoryItemType itemForActivation;
    public ActivationType activationType;

    public void Activation()
    {
        switch (activationType)
        {
            case ActivationType.PlayAnimation:
                // Without a ClipPlayer on the object nothing happens.
                Owner.GetComponent<ClipPlayer>()?.Play();
                break;
            case ActivationType.PlayParentAnimation:
                Owner.Parent?.GetComponent<ClipPlayer>()?.Play();
                break;
            case ActivationType.DestroyObject:
                Scene.Destroy(Owner);
                break;
            case ActivationType.HideObject:
                Owner.SetActive(false);
                break;
            case ActivationType.OpenDoor:
                Scene.Log.Write("Opened Door");
                if (Owner.GetComponent<trains_doors>() is { } door)
                {
                    door.locked_now = false;
                    door.locked = false;
                }
                // From now on presses go through the door's own handling.
                activationType = ActivationType.none;
                // Cleared together with the type, even when the object has no `trains_doors`, so a
                // second Activation does nothing.
                itemForActivation = ItemTypes.InventoryItemType.none;
                break;
            case ActivationType.Dashbord:
                Scene.Log.Write("Opened Door");
                // Unlike the door case, this one keeps its type and item, so another Activation
                // calls give_chalk again.
                Owner.GetComponent<Text_dashboard_sercet>()?.give_chalk();
                break;
        }
    }
}
