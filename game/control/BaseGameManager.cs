using Kelvane.Platform;

namespace Kelvane;

/// <summary>Where touch buttons announce their presses by name, for whichever level triggers listen.</summary>
internal class BaseGameManager
{
    public delegate void OnButtonPress(string buttonID);

    /// <summary>The listeners of a run.</summary>
    sealed class Listeners
    {
        public OnButtonPress? Press;
    }

    static Listeners OfRun => Runtime.Current.Slot<Listeners>();

    /// <summary>The current run's listeners; a run starts with none.</summary>
    public static event OnButtonPress? onButtonPress
    {
        add => OfRun.Press += value;
        remove => OfRun.Press -= value;
    }

    public static void buttonPress(string buttonID) => OfRun.Press?.Invoke(buttonID);
}
