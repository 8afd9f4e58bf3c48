using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// The settings' CONTROLS page: each action with its key on a button; pressing one asks for the
/// new key, which the next key pressed gives (Esc, a click or a pad button cancels; a key already
/// used is swapped with it; a key that stays the game's own is refused with a word why). RESET
/// gives every action its default key. The keys are kept at once in the preference store.
/// </summary>
internal sealed class ControlsPage : Behaviour
{
    public const string ListeningText = "Press the new key for {0}. Esc cancels.";
    public const string RefusedText = "That key is the game's own: choose another.";

    /// <summary>The page, shown over the settings.</summary>
    public SceneObject? page;

    /// <summary>The key's name on each action's button, in the order of <see cref="KeyBindings.Actions"/>.</summary>
    public UiLabel?[] keyLabels = [];

    /// <summary>The card that asks for the new key; it takes the keys from every panel while it is up.</summary>
    public SceneObject? listening;
    public UiLabel? listeningLabel;
    /// <summary>The word why a key was refused, shown until the card goes.</summary>
    public SceneObject? refusedLabel;

    KeyAction? _action;
    int _askedAt;

    /// <summary>The action waiting for its new key, if any.</summary>
    public KeyAction? Listening => _action;

    public static string ActionName(KeyAction action) => action switch
    {
        KeyAction.SteerUp => "STEER UP",
        KeyAction.SteerDown => "STEER DOWN",
        KeyAction.SteerLeft => "STEER LEFT",
        KeyAction.SteerRight => "STEER RIGHT",
        KeyAction.Hold => "HOLD",
        _ => "PAUSE",
    };

    protected internal override void OnStart() => Refresh();

    /// <summary>The settings' CONTROLS button.</summary>
    public void OnOpenControls()
    {
        Refresh();
        PanelTransition.Show(page);
    }

    public void OnCloseControls()
    {
        StopListening();
        PanelTransition.Hide(page);
    }

    public void OnResetKeys()
    {
        KeyBindings.Current.ResetToDefaults();
        Refresh();
    }

    /// <summary>An action's button: the next key pressed becomes its key.</summary>
    public void Listen(KeyAction action)
    {
        _action = action;
        _askedAt = World.Time.FrameCount;
        if (listeningLabel != null) listeningLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ListeningText, ActionName(action));
        refusedLabel?.SetActive(false);
        PanelTransition.Show(listening);
    }

    protected internal override void OnUpdate()
    {
        // The press that asked is no answer.
        if (_action is not { } action || World.Time.FrameCount == _askedAt) return;
        var input = World.Input;
        var key = input.KeyPressed;
        if (key == KeyNames.Escape || key == 0 && (input.AnyKeyDown || input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)))
        {
            StopListening();
            return;
        }
        if (key == 0) return;
        if (!KeyBindings.Current.Bind(action, key))
        {
            refusedLabel?.SetActive(true);
            return;
        }
        StopListening();
        Refresh();
    }

    void StopListening()
    {
        _action = null;
        PanelTransition.Hide(listening);
    }

    void Refresh()
    {
        var keys = KeyBindings.Current;
        for (var i = 0; i < keyLabels.Length && i < KeyBindings.Actions.Length; i++)
            if (keyLabels[i] is { } label) label.Text = keys.NameOf(KeyBindings.Actions[i]);
    }
}
