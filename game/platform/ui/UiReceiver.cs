namespace Kelvane.Platform;

/// <summary>How widgets call the handler a scene binds them to by name.</summary>
static class UiReceiver
{
    /// <summary>Calls the handler on the receiver without an argument; an empty name is no handler, a missing receiver is logged.</summary>
    public static void Invoke(Behaviour widget, SceneObject? receiver, string handler, string logPrefix = "")
    {
        if (Bound(widget, receiver, handler, logPrefix)) receiver!.InvokeHandler(handler);
    }

    /// <summary>The same with an argument; a null argument calls the handler without one.</summary>
    public static void Invoke<T>(Behaviour widget, SceneObject? receiver, string handler, T argument)
    {
        if (!Bound(widget, receiver, handler, "")) return;
        if (argument is null) receiver!.InvokeHandler(handler);
        else receiver!.InvokeHandler(handler, argument);
    }

    static bool Bound(Behaviour widget, SceneObject? receiver, string handler, string logPrefix)
    {
        if (handler.Length == 0) return false;
        if (receiver != null) return true;
        Log.Warning($"{logPrefix}'{widget.Name}' has the handler '{handler}' but no receiver.", widget);
        return false;
    }
}
