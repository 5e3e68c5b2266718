/*
 * Reflects once over a behaviour type to find which per-frame methods it overrides, then answers
 * later lookups from a cache of combined flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame calls a behaviour type overrides (looked up once per type).</summary>
[Flags]
internal enum BehaviourCalls
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class BehaviourCallsOf
{
    private static readonly ConcurrentDictionary<Type, BehaviourCalls> cache = new();

    internal static BehaviourCalls Get(Type type) => cache.GetOrAdd(type, Compute);

    private static BehaviourCalls Compute(Type type)
    {
        BehaviourCalls calls = BehaviourCalls.None;
        if (Overrides(type, nameof(Behaviour.Update))) calls |= BehaviourCalls.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) calls |= BehaviourCalls.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) calls |= BehaviourCalls.LateUpdate;
        return calls;
    }

    /// <summary>
    /// The lookup finds the most derived public parameterless method, so an override inherited from
    /// an intermediate base class counts too; a method still declared by Behaviour itself gives
    /// false.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
