/*
 * Moves the spider between two heights, with `end_spider` holding the direction: off heads for
 * `end`, on heads for `start_sp`. Update tests the height before each step and flips the flag at a
 * limit.
 */
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The spider's crawl: down to height 30, up to 155.1, and down again, at `speed` metres a second.
public sealed class spider : Script, IStateDump
#pragma warning restore CS8981
{
    public const float Bottom = 30f;
    public const float Top = 155.1f;

    public Transform? spiders;
    public Transform? end;
    public Transform? start_sp;
    public float speed = 0.502f;
    public bool end_spider;

    protected override void Update()
    {
        if (spiders == null) return;
        if (!end_spider)
        {
            // Does not return here, so the climb starts in this same frame; at the top the descent
            // waits for the next one.
            if (spiders.Position.Y <= Bottom) end_spider = true;
            else
            {
                Toward(end);
                return;
            }
        }
        if (spiders.Position.Y >= Top) end_spider = false;
        else Toward(start_sp);
    }

    private void Toward(Transform? point)
    {
        // Measured from `spiders` but written to this script's own Transform.
        if (point != null) Transform.Position = Mathf.MoveTowards(spiders!.Position, point.Position, speed * Time.DeltaTime);
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        CreatureDump.Common(this, null, into);
        into["end_spider"] = end_spider;
    }
}
