using System.Collections;
using System.Collections.Concurrent;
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

    private static object? Remap(object value, Dictionary<object, object> map, Dictionary<object, object> closures)
    {
        switch (value)
        {
            case EngineObject o:
                return map.TryGetValue(o, out object? m) ? m : o;
            case string:
                return value;
            case Array a:
            {
                var copy = (Array)a.Clone();
                if (!a.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(Remap(e, map, closures), i);
                return copy;
            }
            case Delegate d:
                return RemapDelegate(d, map, closures);
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? e in list) copy.Add(e is null ? null : Remap(e, map, closures));
                return copy;
            }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in dict)
                    copy[Remap(e.Key, map, closures)!] = e.Value is null ? null : Remap(e.Value, map, closures);
                return copy;
            }
            default:
                return IsClosure(value.GetType()) ? RemapClosure(value, map, closures) : value;
        }
    }

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map, Dictionary<object, object> closures)
    {
        Delegate[] parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            object? target = parts[i].Target;
            if (target is null) continue;
            object? mapped = target is EngineObject eo
                ? (map.TryGetValue(eo, out object? m) ? m : eo)
                : IsClosure(target.GetType()) ? RemapClosure(target, map, closures) : target;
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
        foreach (FieldInfo f in closure.GetType().GetFields(Fields))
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
