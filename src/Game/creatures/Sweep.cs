namespace DarkCarriage.Game.Creatures;

/// The side-to-side sweep of a creature's feeler ray: the offset runs between −bound and bound at `rate`
/// per second, turning once it reaches a bound (it may pass it by one step).
public static class Sweep
{
    public static void Advance(ref float offset, ref bool rising, float rate, float bound, float dt)
    {
        if (rising)
        {
            offset += rate * dt;
            if (offset >= bound) rising = false;
        }
        else
        {
            offset -= rate * dt;
            if (offset <= -bound) rising = true;
        }
    }
}
