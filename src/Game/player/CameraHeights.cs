namespace DarkCarriage.Game.Player;

/// How high the camera sits in the player for a pitch read back in 0..360 (open intervals, first match).
public static class CameraHeights
{
    // A switch rather than a table: a table is made on the first look up or down, in the middle of play.
    public static float? For(float pitch) => pitch switch
    {
        > 0f and < 13f => 0.6f,
        > 14f and < 27f => 0.5f,
        > 28f and < 41f => 0.4f,
        > 42f and < 55f => 0.3f,
        > 56f and < 69f => 0.2f,
        > 70f and < 71f => 0f,
        > 347f and < 360f => 0.6f,
        > 333f and < 346f => 0.4f,
        > 319f and < 332f => 0.3f,
        > 305f and < 318f => 0.2f,
        > 291f and < 304f => 0.1f,
        > 288f and < 290f => 0f,
        _ => null,
    };
}
