using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Objects;

// Calls one hook of one behaviour with its failure contained: the exception is logged with the
// behaviour, the hook and the object, and only that hook stops. Hooks come as cached delegates, so a
// call allocates nothing.
internal sealed class HookInvoker
{
    private readonly Log _log;

    public HookInvoker(Log log)
    {
        _log = log;
    }

    public void Invoke(Behaviour behaviour, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception exception)
        {
            _log.Exception($"{behaviour.GetType().Name}.{hookName} on '{behaviour.Name}'", exception);
        }
    }
}
