using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

/// The class room's board. It shows its text in the player's language; the chalk changes its look and
/// its text, opens the class room door, and the board can no longer be aimed at.
public sealed class Text_dashboard_sercet : Script, IStateDump
{
    public const string DoorState = "Class_room_open";

    public SceneObject? parts_01;
    public SceneObject? parts_02;
    public SceneObject? r_t, r_t_a;
    public SceneObject? e_t, e_t_a;
    public SceneObject? d_t, d_t_a;
    public SceneObject? u_t, u_t_a;
    public SceneObject? p_t, p_t_a;
    public SceneObject? door;

    private bool _chalked;

    protected override void Start() => TextsOfLanguage().Before?.SetActive(true);

    public void give_chalk()
    {
        door?.GetComponent<Animator>()?.Play(DoorState);
        parts_01?.SetActive(false);
        parts_02?.SetActive(true);
        // Every text from before goes: the one shown at start may be of the language chosen before a change.
        foreach (var before in new[] { r_t, e_t, d_t, p_t, u_t }) before?.SetActive(false);
        TextsOfLanguage().After?.SetActive(true);
        if (Owner.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        _chalked = true;
    }

    // English for a language index out of range.
    private (SceneObject? Before, SceneObject? After) TextsOfLanguage() => Languages.lang_index(Scene.Preferences) switch
    {
        0 => (r_t, r_t_a),
        2 => (d_t, d_t_a),
        3 => (p_t, p_t_a),
        4 => (u_t, u_t_a),
        _ => (e_t, e_t_a),
    };

    public void DumpState(IDictionary<string, object?> into) => into["chalked"] = _chalked;
}
