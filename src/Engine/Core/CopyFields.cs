using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// The reference-typed fields a copy may have to re-point, found once per type. A field is read and written by
/// reflection at first; once it has been copied often it gets a compiled getter and setter (reflection only for a
/// readonly field's setter), compiled on a worker thread while the copies go on by reflection, so no copy (a
/// scene's first ones included) waits for code to be generated.
/// </summary>
internal sealed class CopyFields
{
    /// <summary>One field: <see cref="engine"/> when its declared type is an engine object, so its value
    /// needs no look-up of what kind of value it is.</summary>
    internal sealed class Field
    {
        /// <summary>Reads of a field before its accessors are compiled.</summary>
        internal const int CompileAfter = 32;

        readonly FieldInfo info;
        public readonly bool engine;
        volatile Func<object, object?>? getter;
        volatile Action<object, object?>? setter;
        int reads;

        public Field(FieldInfo info)
        {
            this.info = info;
            engine = typeof(EngineObject).IsAssignableFrom(info.FieldType);
        }

        internal bool compiled => getter is not null;

        public object? get(object target)
        {
            if (getter is { } g) return g(target);
            if (++reads == CompileAfter) ThreadPool.UnsafeQueueUserWorkItem(static f => f.Compile(), this, preferLocal: false);
            return info.GetValue(target);
        }

        public void set(object target, object? value)
        {
            if (setter is { } s) s(target, value);
            else info.SetValue(target, value);
        }

        void Compile()
        {
            ParameterExpression target = Expression.Parameter(typeof(object));
            ParameterExpression value = Expression.Parameter(typeof(object));
            MemberExpression field = Expression.Field(Expression.Convert(target, info.DeclaringType!), info);
            setter = info.IsInitOnly
                ? info.SetValue
                : Expression.Lambda<Action<object, object?>>(Expression.Assign(field, Expression.Convert(value, info.FieldType)), target, value).Compile();
            // last: a copy that sees the getter sees the setter too
            getter = Expression.Lambda<Func<object, object?>>(Expression.Convert(field, typeof(object)), target).Compile();
        }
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
