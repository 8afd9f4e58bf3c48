namespace Kelvane.Platform;

/// <summary>Named boolean states of a widget; whatever shows them listens to <see cref="BoolChanged"/>.</summary>
internal sealed class UiAnimator : Behaviour
{
    readonly Dictionary<string, bool> _bools = [];

    public event Action<string, bool>? BoolChanged;

    /// <summary>False for a parameter never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void SetBool(string name, bool value)
    {
        if (_bools.TryGetValue(name, out var old) && old == value) return;
        _bools[name] = value;
        BoolChanged?.Invoke(name, value);
    }
}
