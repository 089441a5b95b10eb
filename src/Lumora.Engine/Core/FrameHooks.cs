using System.Collections.Concurrent;
using System.Reflection;

namespace Lumora.Engine.Core;

/// <summary>
/// Which of the per-frame hooks (<c>FixedUpdate</c>, <c>Update</c>, <c>LateUpdate</c>) a kind of component
/// overrides, found once per type. The frame walks only the components whose kind has the hook: most of a
/// level's components (road pieces, pictures, colliders) have none, and calling their empty hooks three times
/// a frame cost more than the hooks that do something.
/// </summary>
internal static class FrameHooks
{
    [Flags]
    public enum Kind : byte
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Kind> ByType = new();

    public static Kind Of(Component component) => ByType.GetOrAdd(component.GetType(), static type =>
        (Overrides(type, nameof(Component.FixedUpdate)) ? Kind.FixedUpdate : Kind.None)
        | (Overrides(type, nameof(Component.Update)) ? Kind.Update : Kind.None)
        | (Overrides(type, nameof(Component.LateUpdate)) ? Kind.LateUpdate : Kind.None));

    // The most derived hook of that name; any declared below the base class counts, so an unsure case is walked.
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not { } method
        || method.DeclaringType != typeof(Component);
}
