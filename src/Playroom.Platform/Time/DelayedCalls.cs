using System.Reflection;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Time;

// A behaviour's method run once by its name after a delay. The name is resolved when the call is
// scheduled, so a misspelt name is reported at once instead of silently doing nothing later. Calls that
// fall due are taken out before any of them runs, so a call scheduled or cancelled by a running call
// waits for (or misses) the next pass instead of running in this one.
public sealed class DelayedCalls
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Clock _clock;
    private readonly Log _log;
    private readonly List<Call> _calls = new();
    private readonly List<Call> _due = new();
    private int _running;

    public DelayedCalls(Clock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    public int Count => _calls.Count;

    public void Schedule(Behaviour owner, string methodName, float delay)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method == null)
        {
            _log.Warning($"delayed call: {owner.GetType().Name} has no method '{methodName}' without arguments; not scheduled");
            return;
        }
        _calls.Add(new Call(owner, method, _clock.Now + delay, Cancelled: false));
    }

    public void Cancel(Behaviour owner, string? methodName = null)
    {
        _calls.RemoveAll(c => Matches(c, owner, methodName));
        for (var i = _running + 1; i < _due.Count; i++)
        {
            if (Matches(_due[i], owner, methodName))
            {
                _due[i] = _due[i] with { Cancelled = true };
            }
        }
    }

    public bool IsPending(Behaviour owner, string methodName)
    {
        if (_calls.Exists(c => Matches(c, owner, methodName)))
        {
            return true;
        }
        for (var i = _running + 1; i < _due.Count; i++)
        {
            if (!_due[i].Cancelled && Matches(_due[i], owner, methodName))
            {
                return true;
            }
        }
        return false;
    }

    public void RunDue()
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!IsAlive(call.Owner))
            {
                continue;
            }
            if (_clock.HasReached(call.DueAt))
            {
                _due.Add(call);
            }
            else
            {
                _calls[kept++] = call;
            }
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
        for (_running = 0; _running < _due.Count; _running++)
        {
            var call = _due[_running];
            if (!call.Cancelled && IsAlive(call.Owner))
            {
                Run(call);
            }
        }
        _due.Clear();
    }

    // Private methods of base classes count too, so the lookup walks up the class chain.
    private static MethodInfo? FindMethod(Type type, string methodName)
    {
        for (var current = type; current != null && current != typeof(Behaviour); current = current.BaseType)
        {
            var method = current.GetMethod(methodName, InstanceMethods | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null)
            {
                return method;
            }
        }
        return null;
    }

    // Dropped with its object, or with the behaviour when that is removed from its object.
    private static bool IsAlive(Behaviour owner) => owner.IsAttached && !owner.SceneObject.IsDestroyed;

    private static bool Matches(Call call, Behaviour owner, string? methodName) =>
        call.Owner == owner && (methodName == null || call.Method.Name == methodName);

    private void Run(Call call)
    {
        try
        {
            call.Method.Invoke(call.Owner, null);
        }
        catch (Exception exception)
        {
            var thrown = exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
            _log.Exception($"{call.Owner.GetType().Name}.{call.Method.Name}", thrown);
        }
    }

    private readonly record struct Call(Behaviour Owner, MethodInfo Method, double DueAt, bool Cancelled);
}
