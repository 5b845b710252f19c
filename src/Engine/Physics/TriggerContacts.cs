using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Physics;

/// Trigger notifications. After the frame's scripts, each pair of a body and a collider, one of them a
/// trigger, is compared with the previous frame: a new overlap sends enter, a lasting one stay, an ended
/// one (or one whose collider went inactive) exit, to the live scripts on both objects.
internal sealed class TriggerContacts(PhysicsWorld world) : IFrameStage
{
    private enum Kind { Enter, Stay, Exit }

    private struct Contact
    {
        public Collider A;
        public Collider B;
        public long Key;
        public int Seen;
    }

    private readonly struct Notice(Kind kind, Collider a, Collider b)
    {
        public readonly Kind Kind = kind;
        public readonly Collider A = a;
        public readonly Collider B = b;
    }

    // Room for the overlaps of a busy moment (a kill, a crowd at a door) from the start.
    private readonly List<Contact> _contacts = new(64);
    private readonly Dictionary<long, int> _indexByKey = new(64);
    private readonly List<Notice> _notices = new(128);
    private readonly List<Collider> _near = new(64); // room for a crowded spot: a first visit does not grow it
    private readonly List<Script> _scripts = new(16);
    private int _frame;

    /// After clips (0) so moved doors and bodies are where the frame left them.
    public int Order => 100;

    public void Run(Scene.Scene scene)
    {
        world.SyncTransforms();
        _frame++;
        _notices.Clear();
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Active) continue;
            world.OverlapAll(body.Bounds, body, _near);
            foreach (var other in _near)
            {
                if (!body.IsTrigger && !other.IsTrigger) continue;
                if (!ShapeMath.Overlaps(body.Shape, other.Shape)) continue;
                Touch(body, other);
            }
        }
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            var c = _contacts[i];
            if (c.Seen == _frame) continue;
            _notices.Add(new Notice(Kind.Exit, c.A, c.B));
            RemoveAt(i);
        }
        foreach (var n in _notices)
        {
            Send(n.Kind, n.A, n.B);
            Send(n.Kind, n.B, n.A);
        }
    }

    private void Touch(Collider a, Collider b)
    {
        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_indexByKey.TryGetValue(key, out int index))
        {
            var c = _contacts[index];
            if (c.Seen == _frame) return; // two bodies find the same pair
            c.Seen = _frame;
            _contacts[index] = c;
            _notices.Add(new Notice(Kind.Stay, c.A, c.B));
            return;
        }
        _indexByKey[key] = _contacts.Count;
        _contacts.Add(new Contact { A = a, B = b, Key = key, Seen = _frame });
        _notices.Add(new Notice(Kind.Enter, a, b));
    }

    private void RemoveAt(int i)
    {
        _indexByKey.Remove(_contacts[i].Key);
        int last = _contacts.Count - 1;
        if (i != last)
        {
            _contacts[i] = _contacts[last];
            _indexByKey[_contacts[i].Key] = i;
        }
        _contacts.RemoveAt(last);
    }

    private void Send(Kind kind, Collider receiver, Collider other)
    {
        if (receiver.Owner.Destroyed) return;
        _scripts.Clear();
        receiver.Owner.GetComponents(_scripts);
        foreach (var s in _scripts)
        {
            if (!s.IsLive) continue;
            s.RunTrigger(kind switch { Kind.Enter => TriggerKind.Enter, Kind.Stay => TriggerKind.Stay, _ => TriggerKind.Exit }, other);
        }
    }
}
