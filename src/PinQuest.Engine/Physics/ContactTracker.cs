using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Turns touching into begin, stay and end events after each step. Pairs are keyed by the two colliders, not by
/// Aether fixtures, so a collider whose fixture is rebuilt (resized, re-layered) keeps its contacts as long as it
/// still touches after the step. Solid pairs follow Aether's own begin and end calls, so a step costs one visit
/// per touching pair rather than a walk over every near-contact of the world; triggers are tested on where the
/// bodies are after the step (see <see cref="CollectTriggers"/>). Events come out in the order the pairs first
/// touched, ends last, which repeats exactly for the same scene and inputs.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<PairKey, Pair> _pairs = new();
    private readonly Dictionary<Contact, Pair> _touchingSolids = new();
    private readonly List<Pair> _order = new();
    private readonly List<Pair> _ended = new();
    private readonly Stack<Pair> _spare = new();
    private int _step;

    public ContactTracker(ContactManager contacts)
    {
        contacts.BeginContact = OnBegin;
        contacts.EndContact = OnEnd;
    }

    /// <summary>Appends this step's events to <paramref name="into"/>; called right after the world step.</summary>
    public void Collect(List<Collider2D> colliders, List<ContactEvent> into)
    {
        _step++;
        CollectTriggers(colliders);

        int kept = 0;
        for (int i = 0; i < _order.Count; i++)
        {
            var pair = _order[i];
            if (pair.Touching > 0 || pair.SeenStep == _step)
            {
                pair.A = ContactSide.Of(pair.A.Collider);
                pair.B = ContactSide.Of(pair.B.Collider);
                pair.IsTrigger = pair.A.Collider.IsTrigger || pair.B.Collider.IsTrigger;
                into.Add(new ContactEvent(pair.Begun ? ContactPhase.Stay : ContactPhase.Begin, pair.IsTrigger, pair.A, pair.B));
                pair.Begun = true;
                _order[kept++] = pair;
                continue;
            }
            _pairs.Remove(new PairKey(pair.A.Collider, pair.B.Collider));
            if (pair.Begun) _ended.Add(pair);
            else _spare.Push(pair);
        }
        _order.RemoveRange(kept, _order.Count - kept);
        foreach (var pair in _ended)
        {
            into.Add(new ContactEvent(ContactPhase.End, pair.IsTrigger, pair.A, pair.B));
            _spare.Push(pair);
        }
        _ended.Clear();
    }

    /// <summary>Forgets every pair without events (the scene is going away).</summary>
    public void Clear()
    {
        _pairs.Clear();
        _touchingSolids.Clear();
        _order.Clear();
    }

    /// <summary>
    /// Aether decides touching when its step begins, before anything moves. Triggers are tested again where the
    /// bodies ended: something fast can cross a trigger's margin and reach the solid inside it within one step,
    /// and were the trigger told only a step later, the solid would already have stopped it (a falling stone
    /// would reach the hero at rest).
    /// </summary>
    private void CollectTriggers(List<Collider2D> colliders)
    {
        foreach (var trigger in colliders)
        {
            if (!trigger.IsTrigger || trigger.State.Fixture is not { } fixture) continue;
            for (var edge = fixture.Body.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                var a = contact.FixtureA;
                var b = contact.FixtureB;
                if ((a != fixture && b != fixture) || a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) continue;
                // Colliders are circles and boxes, one child each, so the fixture's own proxy is the contact's.
                a.Body.GetTransform(out var poseA);
                b.Body.GetTransform(out var poseB);
                if (ShapeOverlap.Test(ca.State.Proxy, poseA, cb.State.Proxy, poseB))
                    PairFor(ca, cb).SeenStep = _step;
            }
        }
    }

    private bool OnBegin(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (!a.IsSensor && !b.IsSensor && a.Tag is Collider2D ca && b.Tag is Collider2D cb)
        {
            var pair = PairFor(ca, cb);
            pair.Touching++;
            _touchingSolids[contact] = pair;
        }
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (_touchingSolids.Remove(contact, out var pair)) pair.Touching--;
    }

    private Pair PairFor(Collider2D a, Collider2D b)
    {
        var key = new PairKey(a, b);
        if (_pairs.TryGetValue(key, out var pair)) return pair;
        // A pair that has ended touches nothing any more (a touching pair is kept), so it can serve again.
        pair = _spare.Count > 0 ? _spare.Pop() : new Pair();
        pair.Start(a, b);
        _pairs.Add(key, pair);
        _order.Add(pair);
        return pair;
    }

    private sealed class Pair
    {
        /// <summary>Aether contacts of this pair that touch now (more than one only while a fixture is rebuilt).</summary>
        public int Touching;

        /// <summary>The step in which a trigger test last found the pair overlapping.</summary>
        public int SeenStep;

        /// <summary>Whether the listeners have heard the begin.</summary>
        public bool Begun;

        public bool IsTrigger;
        public ContactSide A;
        public ContactSide B;

        public void Start(Collider2D a, Collider2D b)
        {
            Touching = 0;
            SeenStep = 0;
            Begun = false;
            IsTrigger = false;
            A = new ContactSide(a, null, default, 0f);
            B = new ContactSide(b, null, default, 0f);
        }
    }

    /// <summary>An unordered pair of colliders, by their registration numbers (unique within a world).</summary>
    private readonly struct PairKey : IEquatable<PairKey>
    {
        private readonly long _first;
        private readonly long _second;

        public PairKey(Collider2D a, Collider2D b)
        {
            _first = Math.Min(a.Sequence, b.Sequence);
            _second = Math.Max(a.Sequence, b.Sequence);
        }

        public bool Equals(PairKey other) => _first == other._first && _second == other._second;

        public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

        public override int GetHashCode() => (int)(_first * 0x9E3779B1L ^ _second);
    }
}
