namespace DarkCarriage.Engine.Physics;

/// Layer masks: bit n stands for SceneObject.Layer n.
public static class Layers
{
    public const int All = -1;

    public static int Only(int layer) => 1 << layer;

    public static int AllBut(int layer) => ~(1 << layer);

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
