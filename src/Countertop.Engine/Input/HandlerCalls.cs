using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;

namespace Countertop.Engine.Input;

/// <summary>What happens when an input handler throws: like any component error, it is logged and input goes on.</summary>
internal static class HandlerCalls
{
    public static void Report(Runtime runtime, Exception ex, Component component)
    {
        runtime.Log.Error($"{ex.GetType().Name} in {component.GetType().Name} on '{component.GameObject.Name}': {ex.Message}{Environment.NewLine}{ex.StackTrace}");
        if (runtime.ThrowOnComponentError)
        {
            ExceptionDispatchInfo.Throw(ex);
        }
    }

    /// <summary>Whether an object is still there to be told something.</summary>
    public static bool IsReachable([NotNullWhen(true)] GameObject? gameObject) => gameObject.IsAlive() && gameObject.ActiveInHierarchy;
}
