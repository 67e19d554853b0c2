using System.Linq.Expressions;
using System.Reflection;

namespace Orefall.Engine;

/// <summary>
/// Copies the template-copied fields of one component type. The first copies go through
/// reflection; a type copied often (a cluster's fragments, every fireball and pop-up) gets a compiled
/// copy, which neither boxes its values nor looks its fields up: reflected, a cluster's copy
/// allocated megabytes, most of it boxed numbers. References go through the cloner's remapping either
/// way, so both copies give the same result.
/// </summary>
internal sealed class FieldCopier(FieldInfo[] fields)
{
    /// <summary>
    /// Copies made by reflection before the copy is compiled: past the first clusters, or a minute of
    /// a crowd's fireballs. Compiling takes a millisecond or more a type, which neither the start of the
    /// game nor a type copied now and then should pay.
    /// </summary>
    internal const int CopiesBeforeCompiling = 1024;

    private int _copies;
    private Action<Component, Component, Func<object?, object?>>? _compiled;

    public void Copy(Component from, Component to, Func<object?, object?> remap)
    {
        // Copies may run on several threads at once (a cluster copied ahead on a pool thread): at
        // worst two of them compile the same copy, and either result is the right one.
        if (_compiled == null && Interlocked.Increment(ref _copies) > CopiesBeforeCompiling) _compiled = Compile(from.GetType());
        if (_compiled != null)
        {
            _compiled(from, to, remap);
            return;
        }
        foreach (var field in fields) field.SetValue(to, remap(field.GetValue(from)));
    }

    private Action<Component, Component, Func<object?, object?>> Compile(Type type)
    {
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var remap = Expression.Parameter(typeof(Func<object?, object?>), "remap");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var steps = new List<Expression> { Expression.Assign(source, Expression.Convert(from, type)), Expression.Assign(target, Expression.Convert(to, type)) };
        foreach (var field in fields)
        {
            Expression value = Expression.Field(source, field);
            // A value holds no reference to remap; anything else goes through the cloner as before.
            if (!field.FieldType.IsValueType)
                value = Expression.Convert(Expression.Invoke(remap, Expression.Convert(value, typeof(object))), field.FieldType);
            steps.Add(field.IsInitOnly
                ? Expression.Call(Expression.Constant(field), typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), [typeof(object), typeof(object)])!, target, Expression.Convert(value, typeof(object)))
                : Expression.Assign(Expression.Field(target, field), value));
        }
        var body = Expression.Block([source, target], steps);
        return Expression.Lambda<Action<Component, Component, Func<object?, object?>>>(body, from, to, remap).Compile();
    }
}
