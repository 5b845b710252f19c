using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

/// The class room's board. The chalk changes its look and its text in the player's language, and the
/// board can no longer be aimed at. (The opening of the class room door's animator comes with the door
/// work.)
public sealed class Text_dashboard_sercet : Script
{
    public SceneObject? parts_01;
    public SceneObject? parts_02;
    public SceneObject? r_t, r_t_a;
    public SceneObject? e_t, e_t_a;
    public SceneObject? d_t, d_t_a;
    public SceneObject? u_t, u_t_a;
    public SceneObject? p_t, p_t_a;

    public void give_chalk()
    {
        parts_01?.SetActive(false);
        parts_02?.SetActive(true);
        var (before, after) = Languages.lang_index(Scene.Preferences) switch
        {
            0 => (r_t, r_t_a),
            2 => (d_t, d_t_a),
            3 => (p_t, p_t_a),
            4 => (u_t, u_t_a),
            _ => (e_t, e_t_a),
        };
        before?.SetActive(false);
        after?.SetActive(true);
        if (Owner.GetComponent<Collider>() is { } collider) collider.Enabled = false;
    }
}
