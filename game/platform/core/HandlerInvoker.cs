using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;

namespace Kelvane.Platform;

/// <summary>
/// Calls a handler by name on the behaviours of an object, as widgets and scenes bind them. The
/// method is looked up once per behaviour type, name and argument type and compiled into a
/// direct call, so a call allocates nothing: no reflection, no boxing of a bool or a float.
/// </summary>
static class HandlerInvoker
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The argument type of a call without one.</summary>
    readonly struct Nothing;

    /// <summary>
    /// A handler found on a behaviour type, for calls with an argument of type T; with the
    /// parameter's type when the handler takes something narrower than T, so that each argument
    /// is tested first (null when any T will do).
    /// </summary>
    sealed record Handler<T>(Type? Narrower, Action<Behaviour, T> Call);

    static readonly ConcurrentDictionary<(Type Type, string Name, Type Argument), object?> Handlers = new();

    public static void Invoke(SceneObject target, string handler, bool receiverRequired) =>
        Invoke(target, handler, default(Nothing), receiverRequired);

    public static void Invoke<T>(SceneObject target, string handler, T argument, bool receiverRequired)
    {
        var received = false;
        var components = target.Components;
        // By index, and only those there now: a handler may add behaviours (a sound adds a source).
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.Destroyed || Find<T>(component.GetType(), handler) is not { } found) continue;
            received = true;
            if (found.Narrower is { } parameter && !Fits(parameter, argument))
            {
                Log.Error($"Handler '{handler}' on '{target.Name}' does not take a {(argument == null ? "null" : argument.GetType().Name)}.", target);
                continue;
            }
            found.Call(component, argument);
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
            var method = Lookup(component.GetType(), handler, argumentType != null);
            if (method == null) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0 || parameters[0].ParameterType.IsAssignableFrom(argumentType)) return true;
        }
        return false;
    }

    static bool Fits<T>(Type parameter, T argument) => argument == null ? !parameter.IsValueType : parameter.IsInstanceOfType(argument);

    static Handler<T>? Find<T>(Type type, string name) =>
        (Handler<T>?)Handlers.GetOrAdd((type, name, typeof(T)), static key => Compile<T>(key.Type, key.Name));

    /// <summary>
    /// A direct call of the method: given the behaviour and the argument, it converts them to what
    /// the method declares. A method without parameters ignores the argument.
    /// </summary>
    static Handler<T>? Compile<T>(Type type, string name)
    {
        var hasArgument = typeof(T) != typeof(Nothing);
        if (Lookup(type, name, hasArgument) is not { } method) return null;
        var behaviour = Expression.Parameter(typeof(Behaviour), "behaviour");
        var argument = Expression.Parameter(typeof(T), "argument");
        var instance = Expression.Convert(behaviour, method.DeclaringType!);
        var parameters = method.GetParameters();
        var parameter = parameters.Length == 1 ? parameters[0].ParameterType : null;
        Expression body = parameter == null ? Expression.Call(instance, method) : Expression.Call(instance, method, Expression.Convert(argument, parameter));
        var call = Expression.Lambda<Action<Behaviour, T>>(body, behaviour, argument).Compile();
        return new Handler<T>(parameter != null && !parameter.IsAssignableFrom(typeof(T)) ? parameter : null, call);
    }

    /// <summary>A method of that name taking one parameter (when there is an argument), else one taking none.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The trimmed build keeps the game's assembly whole (the desktop project roots it), so every behaviour keeps its handlers.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above, for the behaviour's base types.")]
    static MethodInfo? Lookup(Type type, string name, bool hasArgument)
    {
        MethodInfo? withoutArgument = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var count = m.GetParameters().Length;
                if (hasArgument && count == 1) return m;
                if (count == 0) withoutArgument ??= m;
            }
        }
        return withoutArgument;
    }
}
