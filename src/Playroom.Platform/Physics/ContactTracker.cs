using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Playroom.Platform.Objects;
using ContactManager = nkast.Aether.Physics2D.Dynamics.ContactManager;

namespace Playroom.Platform.Physics;

// Aether's contact callbacks turned into the engine's contact-began events. Contacts are counted per
// collider pair, so a traced outline of several convex parts landing on a collider begins one contact,
// not one per part; ignored pairs are refused; what began during the sub-steps is delivered after them.
internal sealed class ContactTracker
{
    private readonly World _objects;
    private readonly List<BeganContact> _began = new();
    private readonly HashSet<long> _ignored = new();
    private readonly Dictionary<long, int> _touching = new();
    private readonly Action<Behaviour> _contactHook;
    private Contact2D _delivering;

    public ContactTracker(World objects)
    {
        _objects = objects;
        _contactHook = behaviour => behaviour.OnContactBegan(_delivering);
    }

    // Hears the contacts of an Aether world (the physics starts a fresh one now and then).
    public void Listen(ContactManager contacts)
    {
        contacts.BeginContact = OnBeginContact;
        contacts.EndContact = OnEndContact;
        // Triggers raise no events here, so a pair with a trigger in it is never worth a contact. A
        // fixture keeps the trigger flag it was made with (a switched collider gets fresh fixtures), so
        // no contact that is made ever involves a trigger.
        contacts.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
    }

    public void Ignore(Collider2D a, Collider2D b, bool ignore)
    {
        var key = PairKey(a, b);
        if (!ignore)
        {
            if (_ignored.Remove(key))
            {
                a.IgnoredWith?.Remove(b);
                b.IgnoredWith?.Remove(a);
            }
            return;
        }
        if (!_ignored.Add(key))
        {
            return;
        }
        (a.IgnoredWith ??= new List<Collider2D>()).Add(b);
        (b.IgnoredWith ??= new List<Collider2D>()).Add(a);
        _touching.Remove(key);
        StopTouching(a, b);
    }

    public void Forget(Collider2D collider)
    {
        if (collider.IgnoredWith == null)
        {
            return;
        }
        foreach (var partner in collider.IgnoredWith)
        {
            _ignored.Remove(PairKey(collider, partner));
            partner.IgnoredWith?.Remove(collider);
        }
        collider.IgnoredWith = null;
    }

    public void DeliverBegan()
    {
        for (var i = 0; i < _began.Count; i++)
        {
            var began = _began[i];
            Deliver(began.A, began.B, began.VelocityB - began.VelocityA, began.Point);
            Deliver(began.B, began.A, began.VelocityA - began.VelocityB, began.Point);
        }
        _began.Clear();
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }
        var key = PairKey(a, b);
        if (_ignored.Contains(key))
        {
            return false;
        }
        _touching.TryGetValue(key, out var touching);
        _touching[key] = touching + 1;
        if (touching == 0)
        {
            contact.GetWorldManifold(out _, out var points);
            _began.Add(new BeganContact(a, b, contact.FixtureA.Body.LinearVelocity, contact.FixtureB.Body.LinearVelocity, points[0]));
        }
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }
        var key = PairKey(a, b);
        if (!_touching.TryGetValue(key, out var touching))
        {
            return;
        }
        if (touching > 1)
        {
            _touching[key] = touching - 1;
        }
        else
        {
            _touching.Remove(key);
        }
    }

    private void Deliver(Collider2D collider, Collider2D other, Vector2 relativeVelocity, Vector2 point)
    {
        if (!collider.IsAttached || !other.IsAttached)
        {
            return;
        }
        _delivering = new Contact2D(collider, other, relativeVelocity, point);
        _objects.Send(collider.SceneObject, _contactHook, nameof(Behaviour.OnContactBegan));
        // Held on to, the last contact would keep both objects, and so their whole scene, alive.
        _delivering = default;
    }

    // Ignored pairs stop touching now; the next step begins their contacts again, and refuses them.
    private static void StopTouching(Collider2D a, Collider2D b)
    {
        foreach (var fixture in a.Fixtures)
        {
            for (var edge = fixture.Body.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if ((contact.FixtureA == fixture && ReferenceEquals(contact.FixtureB.Tag, b))
                    || (contact.FixtureB == fixture && ReferenceEquals(contact.FixtureA.Tag, b)))
                {
                    contact.IsTouching = false;
                }
            }
        }
    }

    private static long PairKey(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
