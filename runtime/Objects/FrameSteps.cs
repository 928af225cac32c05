using System.Collections.Concurrent;
using System.Reflection;

namespace Footfall.Runtime.Objects;

/// <summary>Which behaviour types have a frame step of their own: the others need no visit each frame.</summary>
internal static class FrameSteps
{
    private static readonly ConcurrentDictionary<Type, bool> s_declared = new();

    public static bool Has(Behaviour behaviour) => s_declared.GetOrAdd(behaviour.GetType(), Declares);

    private static bool Declares(Type type) =>
        type.GetMethod(nameof(Behaviour.OnFrame), BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}
