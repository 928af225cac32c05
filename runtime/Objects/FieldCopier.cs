using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Footfall.Runtime.Objects;

/// <summary>
/// Copies every instance field of one object onto another of the same type, as a compiled assignment per
/// type, so a recycled behaviour gets its prototype's values back without a new clone.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> s_copiers = new();

    public static void Copy(object from, object to)
    {
        if (from.GetType() != to.GetType())
        {
            throw new ArgumentException($"Cannot copy a {from.GetType().Name} onto a {to.GetType().Name}.", nameof(to));
        }

        s_copiers.GetOrAdd(from.GetType(), Build)(from, to);
    }

    private static Action<object, object> Build(Type type)
    {
        ParameterExpression from = Expression.Parameter(typeof(object), "from");
        ParameterExpression to = Expression.Parameter(typeof(object), "to");
        UnaryExpression source = Expression.Convert(from, type);
        UnaryExpression target = Expression.Convert(to, type);
        var assignments = new List<Expression>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly)
                {
                    throw new InvalidOperationException($"{type.Name}.{field.Name} is read-only, so {type.Name} cannot be recycled.");
                }

                assignments.Add(Expression.Assign(Expression.Field(target, field), Expression.Field(source, field)));
            }
        }

        assignments.Add(Expression.Empty());
        return Expression.Lambda<Action<object, object>>(Expression.Block(assignments), from, to).Compile();
    }
}
