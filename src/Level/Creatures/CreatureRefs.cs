/*
 * Gathers the player rig and HUD objects that creature scripts are wired to, so builders take one
 * argument. Each property looks its object up again on every read and stores nothing, so it
 * follows later changes in the rig or HUD.
 */
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Level.Creatures;

/// What every creature's kill reaches: the player, the in-game buttons, the death screen and the lives.
public sealed record CreatureRefs(PlayerRig Rig, Hud Hud)
{
    public SceneObject Player => Rig.Player;
    public UIControl Lives => Hud.Control;
    public UiText Attempts => Hud.Death.Attempts;
    public SceneObject? MoveJoy => Rig.Move.moveJoystickObj;
    public SceneObject Inventory => Hud.InventoryButton;
    public SceneObject Take => Hud.ActionButton;
    public SceneObject Lights => Hud.LightButton;
    public SceneObject Picture => Hud.Death.Picture;
    public SceneObject Menu => Hud.Death.MenuButton;
    public SceneObject Continue => Hud.Death.ContinueButton;
    /// <summary>
    /// Null when the flashlight object carries no LightSource, so users must allow for that.
    /// </summary>
    public LightSource? Flashlight => Rig.Flashlight.GetComponent<LightSource>();
    public Camera? Camera => Rig.Camera.GetComponent<Camera>();
}
