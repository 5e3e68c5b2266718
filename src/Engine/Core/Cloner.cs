using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies objects (Instantiate). The tree is rebuilt with shallow copies of every component;
/// then, in every copied component, fields that point into the original tree (objects,
/// components, arrays, lists and dictionaries of them, delegates and closures bound to them) are
/// pointed at the copies; arrays, lists and dictionaries are copied; other references are shared. A lambda bound to the
/// original tree is re-bound to the copy with a copy of its closure, so locals it captured are the
/// copy's own from then on. The copy is placed,
/// and when it lands in a loaded scene and is active its components get Awake and OnEnable
/// before Instantiate returns.
/// </summary>
internal static class Cloner
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    internal static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("the original is destroyed", nameof(original));
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy = Copy(original, map);
        copy.name = original.name + "(Clone)";
        FixReferences(map);
        Place(copy, original, parent, worldPositionStays);
        return copy;
    }

    internal static T Instantiate<T>(T original, Transform? parent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject source = original.gameObject;
        GameObject copy = Copy(source, map);
        copy.name = source.name + "(Clone)";
        FixReferences(map);
        Place(copy, source, parent, false);
        return (T)map[original];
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
        var copy = new GameObject(src.name, scene: null);
        copy.tag = src.tag;
        copy.layer = src.layer;
        copy.SetActiveSilently(src.activeSelf);
        map[src] = copy;

        Transform t = (Transform)src.transformRef.CloneRaw();
        t.ResetForCopy();
        t.owner = copy;
        copy.components[0] = t;
        copy.transformRef = t;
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

    private static void FixReferences(Dictionary<object, object> map)
    {
        var copies = new List<Component>();
        foreach (object v in map.Values)
            if (v is Component c) copies.Add(c);
        var closures = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (Component c in copies) RemapFields(c, c.GetType(), map, closures);
    }

    private static void RemapFields(object target, Type type, Dictionary<object, object> map, Dictionary<object, object> closures)
    {
        foreach (FieldInfo f in FieldsOf(type))
        {
            object? value = f.GetValue(target);
            if (value is null) continue;
            object? mapped = Remap(value, map, closures);
            if (!ReferenceEquals(mapped, value)) f.SetValue(target, mapped);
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

    /// <summary>new List&lt;T&gt;(source) for the list's own T, compiled once per list type.</summary>
    private static object CopyList(object list) => listCopiers.GetOrAdd(list.GetType(), static t =>
    {
        Type e = t.GetGenericArguments()[0];
        ParameterExpression p = Expression.Parameter(typeof(object));
        ConstructorInfo ctor = t.GetConstructor(new[] { typeof(IEnumerable<>).MakeGenericType(e) })!;
        return Expression.Lambda<Func<object, object>>(Expression.New(ctor, Expression.Convert(p, t)), p).Compile();
    })(list);

    private static object? Remap(object value, Dictionary<object, object> map, Dictionary<object, object> closures)
    {
        switch (KindOf(value.GetType()))
        {
            case Kind.Engine:
                return map.TryGetValue(value, out object? m) ? m : value;
            case Kind.ValueArray:
                return ((Array)value).Clone();
            case Kind.RefArray:
            {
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
        foreach (FieldInfo f in ClosureFields(closure.GetType()))
        {
            object? v = f.GetValue(closure);
            if (v is null) continue;
            object? mv = Remap(v, map, closures);
            if (ReferenceEquals(mv, v)) continue;
            f.SetValue(copy, mv);
            changed = true;
        }
        if (changed) return copy;
        closures[closure] = closure;
        return closure;
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> closureFields = new();

    private static FieldInfo[] ClosureFields(Type t) => closureFields.GetOrAdd(t, static t =>
        t.GetFields(Fields).Where(f => !f.FieldType.IsValueType).ToArray());

    private static bool IsClosure(Type t) => t.IsDefined(typeof(CompilerGeneratedAttribute), false) && t.IsClass;

    /// <summary>Reference-typed fields of user components (engine bookkeeping excluded).</summary>
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (Type? k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(Transform); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(Fields))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
        }
        return list.ToArray();
    });
}
