using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies objects (Instantiate). The tree is rebuilt with shallow copies of every component;
/// then, in every copied component, fields that point into the original tree (objects,
/// components, arrays, lists and dictionaries of them, delegates and closures bound to them) are
/// pointed at the copies; arrays (but empty ones), lists and dictionaries are copied; other references are shared. A lambda bound to the
/// original tree is re-bound to the copy with a copy of its closure, so locals it captured are the
/// copy's own from then on. The copy is placed,
/// and when it lands in a loaded scene and is active its components get Awake and OnEnable
/// before Instantiate returns.
/// </summary>
internal static class Cloner
{
    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>The original-to-copy and closure maps of one copy, kept for the next one; a copy made
    /// from inside another copy's Awake takes fresh ones.</summary>
    [ThreadStatic] private static Dictionary<object, object>? spareMap, spareClosures;

    /// <summary>Maps that grew past this are let go rather than kept.</summary>
    private const int KeptMapSize = 1024;

    internal static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("the original is destroyed", nameof(original));
        GameObject copy = CopyTree(original, out _, null);
        Place(copy, original, parent, worldPositionStays);
        return copy;
    }

    internal static T Instantiate<T>(T original, Transform? parent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        GameObject source = original.gameObject;
        GameObject copy = CopyTree(source, out Component? component, original);
        Place(copy, source, parent, false);
        return (T)component!;
    }

    /// <summary>The copied tree with its references re-pointed, and the copy of <paramref name="find"/>.</summary>
    private static GameObject CopyTree(GameObject source, out Component? found, Component? find)
    {
        Dictionary<object, object> map = spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Dictionary<object, object> closures = spareClosures ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        spareMap = spareClosures = null;
        GameObject copy = Copy(source, map);
        copy.name = source.name + "(Clone)";
        foreach (object v in map.Values)
            if (v is Component c) RemapFields(c, CopyFields.OfComponent(c.GetType()), map, closures);
        found = find is null ? null : (Component)map[find];
        if (map.Count <= KeptMapSize && closures.Count <= KeptMapSize)
        {
            map.Clear();
            closures.Clear();
            (spareMap, spareClosures) = (map, closures);
        }
        return copy;
    }

    private static void Place(GameObject copy, GameObject original, Transform? parent, bool worldPositionStays)
    {
        if (parent is not null)
        {
            copy.transformRef.parentRef = parent;
            parent.children.Add(copy.transformRef);
            World.SetScene(copy, parent.gameObject.sceneRef);
        }
        else
        {
            Scene? scene = World.SceneForNewObject();
            if (scene is not null)
            {
                scene.AddRoot(copy);
                World.SetScene(copy, scene);
            }
        }
        if (worldPositionStays) copy.transformRef.position = original.transformRef.position;
        World.RefreshHierarchy(copy);
    }

    private static GameObject Copy(GameObject src, Dictionary<object, object> map)
    {
        Transform t = (Transform)src.transformRef.CloneRaw();
        t.ResetForCopy();
        var copy = new GameObject(src.name, t);
        copy.tag = src.tag;
        copy.layer = src.layer;
        copy.SetActiveSilently(src.activeSelf);
        map[src] = copy;
        map[src.transformRef] = t;

        foreach (Component c in src.components)
        {
            if (ReferenceEquals(c, src.transformRef) || c.isDestroyed) continue;
            Component cc = c.CloneRaw();
            cc.ResetForCopy();
            cc.owner = copy;
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (Transform child in src.transformRef.children)
        {
            if (child.gameObject.isDestroyed) continue;
            GameObject childCopy = Copy(child.gameObject, map);
            childCopy.transformRef.parentRef = t;
            t.children.Add(childCopy.transformRef);
        }
        return copy;
    }

    private static void RemapFields(object target, CopyFields.Field[] fields, Dictionary<object, object> map, Dictionary<object, object> closures)
    {
        foreach (CopyFields.Field f in fields)
        {
            object? value = f.get(target);
            if (value is null) continue;
            object? mapped = f.engine
                ? map.TryGetValue(value, out object? m) ? m : value
                : Remap(value, map, closures);
            if (!ReferenceEquals(mapped, value)) f.set(target, mapped);
        }
    }

    /// <summary>What a field value is, as far as copying goes (looked up once per runtime type).
    /// Arrays of more than one dimension are copied without pointing their elements at the copies.</summary>
    private enum Kind { Plain, Engine, ValueArray, RefArray, ValueList, RefList, Dictionary, Delegate, Closure }

    private static readonly ConcurrentDictionary<Type, Kind> kinds = new();
    private static readonly ConcurrentDictionary<Type, Func<object, object>> listCopiers = new();

    private static Kind KindOf(Type t) => kinds.GetOrAdd(t, static t =>
    {
        if (typeof(EngineObject).IsAssignableFrom(t)) return Kind.Engine;
        if (t == typeof(string)) return Kind.Plain;
        if (t.IsArray)
        {
            Type e = t.GetElementType()!;
            bool plainElements = e.IsValueType || e == typeof(string) || t.GetArrayRank() != 1;
            return plainElements ? Kind.ValueArray : Kind.RefArray;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            Type e = t.GetGenericArguments()[0];
            return e.IsValueType || e == typeof(string) ? Kind.ValueList : Kind.RefList;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return Kind.Dictionary;
        if (typeof(Delegate).IsAssignableFrom(t)) return Kind.Delegate;
        return IsClosure(t) ? Kind.Closure : Kind.Plain;
    });

    /// <summary>new List&lt;T&gt;(source) for the list's own T: a delegate of a generic method made once per list type
    /// (no code is generated for it at run time).</summary>
    private static object CopyList(object list) => listCopiers.GetOrAdd(list.GetType(), static t =>
        typeof(Cloner).GetMethod(nameof(CopyListOf), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate<Func<object, object>>())(list);

    private static object CopyListOf<T>(object list) => new List<T>((List<T>)list);

    private static object? Remap(object value, Dictionary<object, object> map, Dictionary<object, object> closures)
    {
        switch (KindOf(value.GetType()))
        {
            case Kind.Engine:
                return map.TryGetValue(value, out object? m) ? m : value;
            case Kind.ValueArray:
                // An empty array holds nothing to copy and can be shared.
                return ((Array)value).Length == 0 ? value : ((Array)value).Clone();
            case Kind.RefArray:
            {
                if (((Array)value).Length == 0) return value;
                var copy = (object?[])((Array)value).Clone();
                for (int i = 0; i < copy.Length; i++)
                    if (copy[i] is { } e) copy[i] = Remap(e, map, closures);
                return copy;
            }
            case Kind.ValueList:
                return CopyList(value);
            case Kind.RefList:
            {
                var copy = (IList)CopyList(value);
                for (int i = 0; i < copy.Count; i++)
                    if (copy[i] is { } e) copy[i] = Remap(e, map, closures);
                return copy;
            }
            case Kind.Dictionary:
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in (IDictionary)value)
                    copy[Remap(e.Key, map, closures)!] = e.Value is null ? null : Remap(e.Value, map, closures);
                return copy;
            }
            case Kind.Delegate:
                return RemapDelegate((Delegate)value, map, closures);
            case Kind.Closure:
                return RemapClosure(value, map, closures);
            default:
                return value;
        }
    }

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map, Dictionary<object, object> closures)
    {
        if (d.HasSingleTarget && (d.Target is null || KindOf(d.Target.GetType()) is not (Kind.Engine or Kind.Closure))) return d;
        Delegate[] parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            object? target = parts[i].Target;
            if (target is null) continue;
            object? mapped = KindOf(target.GetType()) switch
            {
                Kind.Engine => map.TryGetValue(target, out object? m) ? m : target,
                Kind.Closure => RemapClosure(target, map, closures),
                _ => target,
            };
            if (ReferenceEquals(mapped, target)) continue;
            parts[i] = Delegate.CreateDelegate(parts[i].GetType(), mapped, parts[i].Method);
            changed = true;
        }
        return changed ? Delegate.Combine(parts)! : d;
    }

    /// <summary>A closure object of a lambda: copied when it holds anything from the original tree.</summary>
    private static object RemapClosure(object closure, Dictionary<object, object> map, Dictionary<object, object> closures)
    {
        if (closures.TryGetValue(closure, out object? done)) return done;
        object copy = memberwiseClone.Invoke(closure, null)!;
        closures[closure] = copy;
        bool changed = false;
        foreach (CopyFields.Field f in CopyFields.OfClosure(closure.GetType()))
        {
            object? v = f.get(closure);
            if (v is null) continue;
            object? mv = Remap(v, map, closures);
            if (ReferenceEquals(mv, v)) continue;
            f.set(copy, mv);
            changed = true;
        }
        if (changed) return copy;
        closures[closure] = closure;
        return closure;
    }

    private static bool IsClosure(Type t) => t.IsDefined(typeof(CompilerGeneratedAttribute), false) && t.IsClass;
}
