using System.Reflection;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Time;

// A behaviour's method run once by its name after a delay. The name is resolved when the call is
// scheduled, so a misspelt name is reported at once instead of silently doing nothing later.
public sealed class DelayedCalls
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Clock _clock;
    private readonly Log _log;
    private readonly List<Call> _calls = new();

    public DelayedCalls(Clock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    public int Count => _calls.Count;

    public void Schedule(Behaviour owner, string methodName, float delay)
    {
        var method = owner.GetType().GetMethod(methodName, InstanceMethods, Type.EmptyTypes);
        if (method == null)
        {
            _log.Warning($"delayed call: {owner.GetType().Name} has no method '{methodName}' without arguments; not scheduled");
            return;
        }
        _calls.Add(new Call(owner, method, _clock.Now + delay));
    }

    public void Cancel(Behaviour owner, string? methodName = null) =>
        _calls.RemoveAll(c => c.Owner == owner && (methodName == null || c.Method.Name == methodName));

    public bool IsPending(Behaviour owner, string methodName) =>
        _calls.Exists(c => c.Owner == owner && c.Method.Name == methodName);

    public void RunDue()
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Owner.SceneObject.IsDestroyed)
            {
                _calls.RemoveAt(i--);
                continue;
            }
            if (!_clock.HasReached(call.DueAt))
            {
                continue;
            }
            _calls.RemoveAt(i--);
            Run(call);
        }
    }

    private void Run(Call call)
    {
        try
        {
            call.Method.Invoke(call.Owner, null);
        }
        catch (TargetInvocationException exception)
        {
            _log.Exception($"{call.Owner.GetType().Name}.{call.Method.Name}", exception.InnerException ?? exception);
        }
    }

    private readonly record struct Call(Behaviour Owner, MethodInfo Method, double DueAt);
}
