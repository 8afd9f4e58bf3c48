using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>What a key can be given to do.</summary>
internal enum KeyAction { SteerUp, SteerDown, SteerLeft, SteerRight, Hold, Pause }

/// <summary>
/// The keyboard's keys for steering, holding and pausing, one key each, kept in the preference
/// store ("Key." and the action, the key's name). A key given to an action another has is
/// swapped, never doubled. The arrows steer too unless one is given to another action, and Esc
/// always pauses and goes back. A stored set that names a key no action can have, or one key
/// twice, counts as none: the defaults then hold (WASD, Space, P).
/// </summary>
internal sealed class KeyBindings
{
    public const string KeyPrefix = "Key.";

    public static readonly KeyAction[] Actions = Enum.GetValues<KeyAction>();

    static readonly int[] Defaults = [KeyNames.W, KeyNames.S, KeyNames.A, KeyNames.D, KeyNames.Space, KeyNames.P];
    static readonly (int Arrow, KeyAction Action)[] Arrows =
        [(KeyNames.Up, KeyAction.SteerUp), (KeyNames.Down, KeyAction.SteerDown), (KeyNames.Left, KeyAction.SteerLeft), (KeyNames.Right, KeyAction.SteerRight)];

    /// <summary>A run's keys in force, and its count of their changes.</summary>
    sealed class InForce
    {
        public KeyBindings? Keys;
        public int Version;
    }

    static InForce Run => Runtime.Current.Slot<InForce>();

    readonly int[] _keys;

    KeyBindings(int[] keys) => _keys = keys;

    /// <summary>The keys in force, read from the preference store when first asked for in a run.</summary>
    public static KeyBindings Current => Run.Keys ??= Load();

    /// <summary>Counts each change of the keys in force, so what shows them knows when to say them again.</summary>
    public static int Version => Run.Version;

    /// <summary>Lets go of the keys read: the next ask reads the store again.</summary>
    public static void Forget()
    {
        var run = Run;
        run.Keys = null;
        run.Version++;
    }

    public static string KeyOfAction(KeyAction action) => KeyPrefix + action;

    public int this[KeyAction action] => _keys[(int)action];

    public static int DefaultOf(KeyAction action) => Defaults[(int)action];

    /// <summary>The key's name for the action, as the screens show it.</summary>
    public string NameOf(KeyAction action) => KeyNames.NameOf(this[action])!;

    /// <summary>The action the key is given to, if any.</summary>
    public KeyAction? ActionOf(int code)
    {
        var i = Array.IndexOf(_keys, code);
        return i < 0 ? null : (KeyAction)i;
    }

    public bool IsDefault => _keys.AsSpan().SequenceEqual(Defaults);

    /// <summary>Gives the key to the action; the action that had it takes this action's old key. False for a key no action can have.</summary>
    public bool Bind(KeyAction action, int code)
    {
        if (!KeyNames.CanBind(code)) return false;
        if (ActionOf(code) is { } other) _keys[(int)other] = _keys[(int)action];
        _keys[(int)action] = code;
        Save();
        return true;
    }

    public void ResetToDefaults()
    {
        Defaults.CopyTo(_keys, 0);
        Save();
    }

    /// <summary>Writes the keys that differ from the stored ones (each write is a save of the store).</summary>
    void Save()
    {
        foreach (var action in Actions)
        {
            var key = KeyOfAction(action);
            if (!Preferences.HasKey(key) || Preferences.GetString(key) != NameOf(action)) Preferences.SetString(key, NameOf(action));
        }
        Run.Version++;
    }

    static KeyBindings Load()
    {
        var keys = new int[Actions.Length];
        foreach (var action in Actions)
        {
            var key = KeyOfAction(action);
            if (!Preferences.HasKey(key)) keys[(int)action] = DefaultOf(action);
            else if (KeyNames.CodeOf(Preferences.GetString(key)) is { } code) keys[(int)action] = code;
            else return Damaged();
        }
        return keys.Distinct().Count() == keys.Length ? new KeyBindings(keys) : Damaged();
    }

    static KeyBindings Damaged()
    {
        Log.Warning("The stored keys are damaged; the default keys hold.");
        return new KeyBindings([.. Defaults]);
    }

    /// <summary>
    /// The keyboard as the game reads it, from whether each key is down: the steering of the keys
    /// (each axis −1, 0 or 1, y forward), and whether the hold key and the pause key are down.
    /// </summary>
    public (Vector2 Steer, bool Hold, bool Pause) Read(Func<int, bool> down)
    {
        bool Steering(KeyAction action)
        {
            if (down(this[action])) return true;
            foreach (var (arrow, steers) in Arrows)
                if (steers == action && ActionOf(arrow) == null && down(arrow)) return true;
            return false;
        }
        var x = (Steering(KeyAction.SteerRight) ? 1f : 0f) - (Steering(KeyAction.SteerLeft) ? 1f : 0f);
        var y = (Steering(KeyAction.SteerUp) ? 1f : 0f) - (Steering(KeyAction.SteerDown) ? 1f : 0f);
        return (new Vector2(x, y), down(this[KeyAction.Hold]), down(this[KeyAction.Pause]));
    }
}
