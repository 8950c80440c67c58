using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>
/// Calls a handler of a component on a named object, the way handlers of one scene reach the controllers of
/// another: <c>SceneCall.Try&lt;MapScene&gt;("MapScene", map =&gt; map.UpdateCoinAmountLabel)</c>. A missing object or
/// component, or a failing call, is reported as false; a failure is logged as "Type.Method on 'Object' failed".
/// </summary>
public static class SceneCall
{
    public static bool Try<T>(string objectName, Func<T, Action> handler) where T : Component
    {
        var go = GameObject.Find(objectName);
        var target = go?.GetComponent<T>();
        if (target == null) return false;
        var call = handler(target);
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"{target.GetType().Name}.{call.Method.Name} on '{objectName}' failed: {e.Message}");
            return false;
        }
    }
}
