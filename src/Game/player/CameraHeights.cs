namespace DarkCarriage.Game.Player;

/// How high the camera sits in the player for a pitch read back in 0..360 (open intervals, first match).
public static class CameraHeights
{
    private static readonly (float Above, float Below, float Height)[] Rows =
    {
        (0, 13, 0.6f), (14, 27, 0.5f), (28, 41, 0.4f), (42, 55, 0.3f), (56, 69, 0.2f), (70, 71, 0f),
        (347, 360, 0.6f), (333, 346, 0.4f), (319, 332, 0.3f), (305, 318, 0.2f), (291, 304, 0.1f), (288, 290, 0f),
    };

    public static float? For(float pitch)
    {
        foreach (var (above, below, height) in Rows)
            if (pitch > above && pitch < below) return height;
        return null;
    }
}
