using Lumora.Engine.Core;

namespace Lumora.Engine.Tweening;

/// <summary>What a tween's target means for its lifetime and for finding it by object.</summary>
internal static class TweenTargets
{
    /// <summary>False once the object a target belongs to is destroyed; targets of other kinds always exist.</summary>
    public static bool Exists(object? target) => target switch
    {
        null => true,
        Component c => c.Exists,
        Transform t => t.GameObject.Exists,
        GameObject o => o.Exists,
        _ => true,
    };

    /// <summary>The target and the object it belongs to, for the log; null for targets of other kinds.</summary>
    public static string? Describe(object? target) => target switch
    {
        Component c => c.ToString(),
        Transform t => $"Transform on '{t.GameObject.Name}'",
        GameObject o => $"'{o.Name}'",
        _ => null,
    };

    /// <summary>
    /// True when <paramref name="target"/> is the tween's target, or is the object that the tween's
    /// transform or component belongs to.
    /// </summary>
    public static bool Matches(object? tweenTarget, object target)
    {
        if (ReferenceEquals(tweenTarget, target))
        {
            return true;
        }

        if (target is not GameObject gameObject)
        {
            return false;
        }

        return tweenTarget switch
        {
            Transform t => t.GameObject == gameObject,
            Component c => c.Exists && c.GameObject == gameObject,
            _ => false,
        };
    }
}
