using System.Collections.Concurrent;
using System.Reflection;
using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Data;

/// <summary>
/// Refuses, when a template or scene is registered, what would only go wrong later: a recycled copy that
/// cannot be reset, and a behaviour field whose initialiser makes one object that every copy would share.
/// </summary>
internal static class TemplateCheck
{
    private static readonly ConcurrentDictionary<Type, string?> s_sharedFields = new();

    public static void Check(ObjectData data)
    {
        foreach (Behaviour behaviour in data.Behaviours)
        {
            if (s_sharedFields.GetOrAdd(behaviour.GetType(), SharedField) is { } fault)
            {
                throw new InvalidOperationException($"\"{data.Name}\": {fault}");
            }
        }

        if (data.Reserve > 0 && !data.Recycled)
        {
            throw new InvalidOperationException($"\"{data.Name}\" keeps {data.Reserve} copies in reserve, but only a recycled template's copies come back to be used.");
        }

        if (data.Recycled)
        {
            PrepareReset(data);
        }
    }

    /// <summary>True when a copy's parts and behaviours can all be given the data's values again.</summary>
    public static bool CanReset(ObjectData data)
    {
        try
        {
            PrepareReset(data);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void PrepareReset(ObjectData data)
    {
        object?[] parts = [data.Sprite, data.Text, data.Animator, data.Body, data.Collider, data.Audio];
        try
        {
            foreach (object? part in parts)
            {
                if (part is not null)
                {
                    FieldCopier.Prepare(part.GetType());
                }
            }

            foreach (Behaviour behaviour in data.Behaviours)
            {
                FieldCopier.Prepare(behaviour.GetType());
            }
        }
        catch (InvalidOperationException fault)
        {
            throw new InvalidOperationException($"\"{data.Name}\" is recycled, but {fault.Message}", fault);
        }
    }

    /// <summary>A new instance shows what the initialisers make; strings are the only references safe to share.</summary>
    private static string? SharedField(Type type)
    {
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            return null;
        }

        object fresh = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (FieldInfo field in FieldCopier.ResetFields(type))
        {
            if (!field.FieldType.IsValueType && field.FieldType != typeof(string) && field.GetValue(fresh) is { } made)
            {
                return $"{type.Name}.{FieldCopier.FieldName(field)} starts as a {made.GetType().Name.Split('`')[0]} made by its initialiser, "
                    + "and every copy would share that one; make it in a step instead.";
            }
        }

        return null;
    }
}
