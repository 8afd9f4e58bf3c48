using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Kelvane.Platform;

/// <summary>Calls a handler by name on the behaviours of an object, as widgets and scenes bind them.</summary>
static class HandlerInvoker
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    public static void Invoke(SceneObject target, string handler, bool hasArgument, object? argument, bool receiverRequired)
    {
        var received = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component.Destroyed) continue;
            var method = Cache.GetOrAdd((component.GetType(), handler, hasArgument), Lookup);
            if (method == null) continue;
            received = true;
            var parameters = method.GetParameters();
            try
            {
                method.Invoke(component, parameters.Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
            catch (ArgumentException)
            {
                Log.Error($"Handler '{handler}' on '{target.Name}' does not take a {argument?.GetType().Name ?? "null"}.", target);
            }
        }
        if (!received && receiverRequired)
            Log.Error($"Handler '{handler}' has no receiver on '{target.Name}'.", target);
    }

    /// <summary>Whether a behaviour of the object takes the handler with an argument of this type (none when null).</summary>
    public static bool Resolves(SceneObject target, string handler, Type? argumentType)
    {
        foreach (var component in target.Components)
        {
            if (component.Destroyed) continue;
            var method = Cache.GetOrAdd((component.GetType(), handler, argumentType != null), Lookup);
            if (method == null) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0 || parameters[0].ParameterType.IsAssignableFrom(argumentType)) return true;
        }
        return false;
    }

    static MethodInfo? Lookup((Type Type, string Name, bool HasArgument) key)
    {
        MethodInfo? withoutArgument = null;
        for (var t = key.Type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Name || m.IsGenericMethodDefinition) continue;
                var count = m.GetParameters().Length;
                if (key.HasArgument && count == 1) return m;
                if (count == 0) withoutArgument ??= m;
            }
        }
        return withoutArgument;
    }
}
