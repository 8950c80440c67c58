using System.Reflection;
using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>
/// Calls a public method by name on a component of a named object, the way handlers of one scene reach the
/// controllers of another. A missing object or method, or a failing call, is reported as false.
/// </summary>
public static class SceneCall
{
    public static bool Try(string objectName, string method, object? arg = null)
    {
        var go = GameObject.Find(objectName);
        if (go == null) return false;
        foreach (var c in go.GetComponents<Component>())
        {
            var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, arg == null ? Type.EmptyTypes : [arg.GetType()]);
            if (m == null) continue;
            try
            {
                m.Invoke(c, arg == null ? null : [arg]);
                return true;
            }
            catch (TargetInvocationException e)
            {
                Log.Warning($"{c.GetType().Name}.{method} on '{objectName}' failed: {e.InnerException?.Message}");
                return false;
            }
        }
        return false;
    }
}
