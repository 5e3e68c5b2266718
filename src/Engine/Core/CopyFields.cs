using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// The reference-typed fields a copy may have to re-point, found once per type, each with a compiled
/// getter and setter (reflection only for a readonly field's setter).
/// </summary>
internal sealed class CopyFields
{
    /// <summary>One field: <see cref="engine"/> when its declared type is an engine object, so its value
    /// needs no look-up of what kind of value it is.</summary>
    internal readonly record struct Field(Func<object, object?> get, Action<object, object?> set, bool engine);

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, Field[]> components = new();
    private static readonly ConcurrentDictionary<Type, Field[]> closures = new();

    /// <summary>Fields of a component type, engine bookkeeping (Behaviour, Component, Transform) excluded.</summary>
    internal static Field[] OfComponent(Type type) => components.GetOrAdd(type, static t =>
    {
        var list = new List<Field>();
        for (Type? k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component) && k != typeof(Transform); k = k.BaseType)
            foreach (FieldInfo f in k.GetFields(Declared))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(Compile(f));
        return list.ToArray();
    });

    /// <summary>Fields of a lambda's closure object.</summary>
    internal static Field[] OfClosure(Type type) => closures.GetOrAdd(type, static t =>
        t.GetFields(Declared).Where(f => !f.FieldType.IsValueType).Select(Compile).ToArray());

    private static Field Compile(FieldInfo f)
    {
        ParameterExpression target = Expression.Parameter(typeof(object));
        ParameterExpression value = Expression.Parameter(typeof(object));
        MemberExpression field = Expression.Field(Expression.Convert(target, f.DeclaringType!), f);
        var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(field, typeof(object)), target).Compile();
        Action<object, object?> set = f.IsInitOnly
            ? f.SetValue
            : Expression.Lambda<Action<object, object?>>(Expression.Assign(field, Expression.Convert(value, f.FieldType)), target, value).Compile();
        return new Field(get, set, typeof(EngineObject).IsAssignableFrom(f.FieldType));
    }
}
