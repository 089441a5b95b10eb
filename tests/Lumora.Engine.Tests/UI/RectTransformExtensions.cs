/*
 * Shortens the RectTransform lookup; the null-forgiving mark checks nothing at run time.
 */
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

internal static class RectTransformExtensions
{
    public static RectTransform RectTransform(this Component component) => component.GetComponent<RectTransform>()!;
}
