/*
 * Delivers a named call to each live behaviour of an object that has a fitting method. SendTo
 * first moves to the loop's thread and finds the object by name, then hands over to Send. Send
 * asks Pick for one method per behaviour, and Pick chooses by argument among the candidates that
 * Lookup gathered through reflection and the cache keeps per type and name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Named messages: a method looked up by name on an object's behaviours.</summary>
internal static class Messages
{
    /// <summary>
    /// Empty results are kept as well, so a name that a type lacks costs one reflection walk, not
    /// one per message.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    internal static void Send(GameObject target, string methodName, object? value)
    {
        bool received = false;
        // The count is read again on each turn because an invoked method may add or remove
        // components.
        for (int i = 0; i < target.components.Count; i++)
        {
            if (target.components[i] is not Behaviour b || b.isDestroyed) continue;
            MethodInfo? method = Pick(b.GetType(), methodName, value);
            if (method is null) continue;
            // Set before the call, so a method that throws still counts as a receiver.
            received = true;
            try
            {
                method.Invoke(b, method.GetParameters().Length == 0 ? null : new[] { value });
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps what the method threw; the inner exception is logged, and the
                // loop goes on to the next behaviour.
                Log.Exception(e.InnerException, b);
            }
        }
        if (!received) Log.Error($"SendMessage {methodName} has no receiver on {target.name}");
    }

    internal static void SendTo(string objectName, string methodName, object? value)
    {
        if (!MainThread.IsMainThread)
        {
            // The object is looked up when the posted action runs, not when it is posted.
            MainThread.Post(() => SendTo(objectName, methodName, value));
            return;
        }
        GameObject? target = World.Find(objectName);
        if (target is null)
        {
            Log.Warning($"SendMessage {methodName}: no active object named {objectName}");
            return;
        }
        Send(target, methodName, value);
    }

    private static MethodInfo? Pick(Type type, string methodName, object? value)
    {
        MethodInfo[] candidates = cache.GetOrAdd((type, methodName), key => Lookup(key.Item1, key.Item2));
        MethodInfo? noArg = null;
        foreach (MethodInfo m in candidates)
        {
            ParameterInfo[] ps = m.GetParameters();
            // A method that accepts the value wins over one without parameters, which is only the
            // fallback. The match is by runtime type without numeric conversion: a boxed int does
            // not fit a float parameter, and null fits reference types only.
            if (ps.Length == 0) noArg ??= m;
            else if (value is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(value)) return m;
        }
        return noArg;
    }

    private static MethodInfo[] Lookup(Type type, string methodName)
    {
        var found = new List<MethodInfo>();
        // Walks from the most derived type up, so an override is found before its base. Reading
        // each level separately also brings in private methods of base classes, and stopping at
        // Behaviour keeps its own methods out of reach.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == methodName && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) found.Add(m);
        }
        return found.ToArray();
    }
}
