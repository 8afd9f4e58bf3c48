namespace Kelvane;

/// <summary>Where touch buttons announce their presses by name, for whichever level triggers listen.</summary>
internal class BaseGameManager
{
    public delegate void OnButtonPress(string buttonID);

    public static event OnButtonPress? onButtonPress;

    public static void buttonPress(string buttonID) => onButtonPress?.Invoke(buttonID);

    /// <summary>Drops every listener, as a run starts with none.</summary>
    internal static void ForgetListeners() => onButtonPress = null;
}
