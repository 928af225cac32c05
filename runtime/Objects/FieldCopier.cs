using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Footfall.Runtime.Objects;

/// <summary>
/// The one way a recycled copy's parts and behaviours get their template's values back: every instance
/// field is assigned from the prototype by a compiled copier per type, except the owner, and arrays are
/// refilled in place so a copy keeps its own values rather than sharing the prototype's.
/// </summary>
internal static class FieldCopier
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Action<object, object>> s_copiers = new();

    private static readonly MethodInfo s_refill = typeof(FieldCopier).GetMethod(nameof(Refill), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static void Copy(object from, object to)
    {
        if (from.GetType() != to.GetType())
        {
            throw new ArgumentException($"Cannot copy a {from.GetType().Name} onto a {to.GetType().Name}.", nameof(to));
        }

        s_copiers.GetOrAdd(from.GetType(), Build)(from, to);
    }

    /// <summary>Builds the copier now, so a type that cannot be reset is refused when its template is registered.</summary>
    public static void Prepare(Type type) => s_copiers.GetOrAdd(type, Build);

    /// <summary>The instance fields a reset assigns, from the type up to its first runtime base.</summary>
    public static IEnumerable<FieldInfo> ResetFields(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Fields))
            {
                if (field.GetCustomAttribute<KeptOnResetAttribute>() is null)
                {
                    yield return field;
                }
            }
        }
    }

    private static Action<object, object> Build(Type type)
    {
        ParameterExpression from = Expression.Parameter(typeof(object), "from");
        ParameterExpression to = Expression.Parameter(typeof(object), "to");
        UnaryExpression source = Expression.Convert(from, type);
        UnaryExpression target = Expression.Convert(to, type);
        var assignments = new List<Expression>();
        foreach (FieldInfo field in ResetFields(type))
        {
            if (field.IsInitOnly)
            {
                throw new InvalidOperationException(
                    $"{type.Name}.{FieldName(field)} is read-only, so a recycled {type.Name} could not get its template's value back; make it writable.");
            }

            Expression value = Expression.Field(source, field);
            if (field.FieldType.IsArray)
            {
                value = Expression.Call(s_refill.MakeGenericMethod(field.FieldType.GetElementType()!), value, Expression.Field(target, field));
            }

            assignments.Add(Expression.Assign(Expression.Field(target, field), value));
        }

        assignments.Add(Expression.Empty());
        return Expression.Lambda<Action<object, object>>(Expression.Block(assignments), from, to).Compile();
    }

    /// <summary>A property's backing field is named after the property.</summary>
    public static string FieldName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.IndexOf('>') is > 1 and var end ? field.Name[1..end] : field.Name;

    private static T[]? Refill<T>(T[]? from, T[]? to)
    {
        if (from is null || ReferenceEquals(from, to))
        {
            return from;
        }

        if (to is null || to.Length != from.Length)
        {
            return (T[])from.Clone();
        }

        Array.Copy(from, to, from.Length);
        return to;
    }
}
