using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A label that names the keys in force, written again whenever they change: its text is a
/// template in which "{up}", "{down}", "{left}", "{right}", "{hold}" and "{pause}" stand for the
/// actions' keys and "{steer}" for the four steering keys together ("WASD").
/// </summary>
internal sealed class KeyHintText : Behaviour
{
    public string template = "";
    public UiLabel? label;

    int _shown = -1;

    /// <summary>Keeps the label naming the keys of the template, from now on.</summary>
    public static UiLabel Keep(UiLabel label, string template)
    {
        label.SceneObject.AddComponent(new KeyHintText { template = template, label = label });
        label.Text = Format(template, KeyBindings.Current);
        return label;
    }

    protected internal override void OnStart() => Refresh();

    protected internal override void OnUpdate() => Refresh();

    void Refresh()
    {
        if (label == null || _shown == KeyBindings.Version) return;
        _shown = KeyBindings.Version;
        label.Text = Format(template, KeyBindings.Current);
    }

    public static string Format(string template, KeyBindings keys) => template
        .Replace("{steer}", Steering(keys), StringComparison.Ordinal)
        .Replace("{up}", keys.NameOf(KeyAction.SteerUp), StringComparison.Ordinal)
        .Replace("{down}", keys.NameOf(KeyAction.SteerDown), StringComparison.Ordinal)
        .Replace("{left}", keys.NameOf(KeyAction.SteerLeft), StringComparison.Ordinal)
        .Replace("{right}", keys.NameOf(KeyAction.SteerRight), StringComparison.Ordinal)
        .Replace("{hold}", keys.NameOf(KeyAction.Hold), StringComparison.Ordinal)
        .Replace("{pause}", keys.NameOf(KeyAction.Pause), StringComparison.Ordinal);

    /// <summary>Up, left, down, right as a word when each is one letter ("WASD"), else with slashes ("Up/Left/Down/Right").</summary>
    static string Steering(KeyBindings keys)
    {
        string[] names = [keys.NameOf(KeyAction.SteerUp), keys.NameOf(KeyAction.SteerLeft), keys.NameOf(KeyAction.SteerDown), keys.NameOf(KeyAction.SteerRight)];
        return names.All(n => n.Length == 1) ? string.Concat(names) : string.Join('/', names);
    }
}
