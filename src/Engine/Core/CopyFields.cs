using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The reference-typed fields a copy may have to re-point, found once per type and read and written by reflection.
/// Reflection reaches an instance field by its offset, a few nanoseconds slower than compiled accessors, and it
/// generates no code: copying loads neither the expression compiler nor dynamic methods, whose assemblies and
/// generated code would stay resident for the rest of the run.
/// </summary>
internal sealed class CopyFields
{
    /// <summary>One field: <see cref="engine"/> when its declared type is an engine object, so its value
    /// needs no look-up of what kind of value it is.</summary>
    internal sealed class Field(FieldInfo info)
    {
        public readonly bool engine = typeof(EngineObject).IsAssignableFrom(info.FieldType);

        public object? get(object target) => info.GetValue(target);

        public void set(object target, object? value) => info.SetValue(target, value);
    }

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, Field[]> components = new();
    private static readonly ConcurrentDictionary<Type, Field[]> closures = new();

    /// <summary>Fields of a component type, engine bookkeeping (Behaviour, Component, Transform) excluded.</summary>
    internal static Field[] OfComponent(Type type) => components.GetOrAdd(type, static t =>
    {
        var list = new List<Field>();
        for (Type? k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(Transform); k = k.BaseType)
            foreach (FieldInfo f in k.GetFields(Declared))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(new Field(f));
        return list.ToArray();
    });

    /// <summary>Fields of a lambda's closure object.</summary>
    internal static Field[] OfClosure(Type type) => closures.GetOrAdd(type, static t =>
        t.GetFields(Declared).Where(f => !f.FieldType.IsValueType).Select(f => new Field(f)).ToArray());
}
