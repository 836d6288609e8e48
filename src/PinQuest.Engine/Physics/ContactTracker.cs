using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace PinQuest.Engine.Physics;

/// <summary>
/// Turns the touching contacts seen after each step into begin, stay and end events. Pairs are keyed by the two
/// colliders, not by Aether fixtures, so a collider whose fixture is rebuilt (resized, re-layered) keeps its
/// contacts as long as it still touches after the step. Triggers are judged on where the bodies are after the
/// step (see <see cref="TouchesNow"/>). Events come out in Aether's contact order, ends last,
/// which repeats exactly for the same scene and inputs.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<PairKey, Pair> _pairs = new();
    private readonly List<Pair> _order = new();
    private int _step;

    /// <summary>Appends this step's events to <paramref name="into"/>; called right after the world step.</summary>
    public void Collect(ContactListHead contacts, List<ContactEvent> into)
    {
        _step++;
        for (var contact = contacts.Next; contact != contacts; contact = contact.Next)
        {
            if (!TouchesNow(contact)) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) continue;
            var sideA = ContactSide.Of(a);
            var sideB = ContactSide.Of(b);
            var key = new PairKey(a, b);
            if (_pairs.TryGetValue(key, out var pair))
            {
                pair.Step = _step;
                pair.A = sideA;
                pair.B = sideB;
                into.Add(new ContactEvent(ContactPhase.Stay, pair.IsTrigger, sideA, sideB));
            }
            else
            {
                pair = new Pair { Step = _step, A = sideA, B = sideB, IsTrigger = a.IsTrigger || b.IsTrigger };
                _pairs.Add(key, pair);
                _order.Add(pair);
                into.Add(new ContactEvent(ContactPhase.Begin, pair.IsTrigger, sideA, sideB));
            }
        }

        int kept = 0;
        for (int i = 0; i < _order.Count; i++)
        {
            var pair = _order[i];
            if (pair.Step == _step)
            {
                _order[kept++] = pair;
                continue;
            }
            _pairs.Remove(new PairKey(pair.A.Collider, pair.B.Collider));
            into.Add(new ContactEvent(ContactPhase.End, pair.IsTrigger, pair.A, pair.B));
        }
        _order.RemoveRange(kept, _order.Count - kept);
    }

    /// <summary>
    /// Aether decides touching when its step begins, before anything moves. A trigger is tested again where the
    /// bodies ended: something fast can cross a trigger's margin and reach the solid inside it within one step,
    /// and were the trigger told only a step later, the solid would already have stopped it (a falling stone
    /// would reach the hero at rest).
    /// </summary>
    private static bool TouchesNow(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (!a.IsSensor && !b.IsSensor) return contact.IsTouching;
        a.Body.GetTransform(out var poseA);
        b.Body.GetTransform(out var poseB);
        return Collision.TestOverlap(a.Shape, contact.ChildIndexA, b.Shape, contact.ChildIndexB, ref poseA, ref poseB);
    }

    /// <summary>Forgets every pair without events (the scene is going away).</summary>
    public void Clear()
    {
        _pairs.Clear();
        _order.Clear();
    }

    private sealed class Pair
    {
        public int Step;
        public bool IsTrigger;
        public ContactSide A;
        public ContactSide B;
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
