using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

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

    // Emitted as IL rather than built as an expression tree: the expression compiler is a large assembly to load
    // and compile at start, for a copier a dozen instructions long.
    private static Action<object, object> Build(Type type)
    {
        var copier = new DynamicMethod($"Copy{type.Name}", null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        ILGenerator il = copier.GetILGenerator();
        LocalBuilder source = il.DeclareLocal(type);
        LocalBuilder target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (FieldInfo field in ResetFields(type))
        {
            if (field.IsInitOnly)
            {
                throw new InvalidOperationException(
                    $"{type.Name}.{FieldName(field)} is read-only, so a recycled {type.Name} could not get its template's value back; make it writable.");
            }

            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            if (field.FieldType.IsArray)
            {
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Call, s_refill.MakeGenericMethod(field.FieldType.GetElementType()!));
            }

            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return copier.CreateDelegate<Action<object, object>>();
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
