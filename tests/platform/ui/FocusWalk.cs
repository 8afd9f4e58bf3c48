using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

/// <summary>
/// Walks the keyboard focus over the panel in scope with the four directions, from where it
/// stands, as far as it will go: what a player with only the keys or the pad can reach.
/// </summary>
public static class FocusWalk
{
    static readonly string[] Directions = [UiNavigation.Up, UiNavigation.Down, UiNavigation.Left, UiNavigation.Right];

    /// <summary>
    /// The controls among <paramref name="controls"/> that the focus may take but never reaches,
    /// named by their object and its parent; <paramref name="press"/> taps one navigation button.
    /// </summary>
    public static List<string> Unreached(IEnumerable<UiControl> controls, Action<string> press)
    {
        var events = UiEventSystem.Current ?? throw new InvalidOperationException("No event system runs.");
        var start = events.Focused ?? throw new InvalidOperationException("Nothing has the focus.");
        var inScope = controls.Where(c => events.SetFocus(c)).ToList();
        var reached = new HashSet<UiControl> { start };
        var queue = new Queue<UiControl>([start]);
        while (queue.TryDequeue(out var from))
            foreach (var direction in Directions)
            {
                events.SetFocus(from);
                press(direction);
                if (events.Focused is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        return [.. inScope.Where(c => !reached.Contains(c)).Select(c => $"{c.SceneObject.Parent?.Name}/{c.Name}")];
    }
}
