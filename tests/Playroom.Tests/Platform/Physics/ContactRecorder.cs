using Playroom.Platform.Objects;
using Playroom.Platform.Physics;

namespace Playroom.Tests.Platform.Physics;

// Remembers the contacts its object was told of; can ignore the other collider from then on, as a
// bubble does with other bubbles.
public sealed class ContactRecorder : Behaviour
{
    public List<Contact2D> Contacts { get; } = new();

    public bool IgnoreOnContact { get; set; }

    public override void OnContactBegan(Contact2D contact)
    {
        Contacts.Add(contact);
        if (IgnoreOnContact)
        {
            Engine.Physics.IgnoreCollision(contact.Collider, contact.OtherCollider);
        }
    }
}
