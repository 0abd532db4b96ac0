/*
 * Throws from its contact-began hook, so that tests can run physics against a failing behaviour.
 */
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;

namespace Playroom.Tests.Platform.Physics;

public sealed class ThrowingContactHook : Behaviour
{
    public override void OnContactBegan(Contact2D contact) => throw new InvalidOperationException("broken hook");
}
