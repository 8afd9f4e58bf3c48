using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

/// <summary>
/// Walks the keyboard focus over the panel in scope with the four directions, from where it
/// stands, as far as it will go: what a player with only the keys or the pad can reach.
/// </summary>
internal static class FocusWalk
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
        return [.. inScope.Where(c => !reached.Contains(c)).Select(Named)];
    }

    /// <summary>
    /// Each step the picture suggests that one press does not take: from every control, the
    /// nearest control wholly that way whose side faces it (in its row for left and right, in its
    /// column for up and down) should take the focus in one press of that direction. A focused
    /// slider keeps left and right for itself, so nothing but its own minus and plus may stand
    /// beside it.
    /// </summary>
    public static List<string> Unsuggested(IEnumerable<UiControl> controls, Action<string> press)
    {
        var events = UiEventSystem.Current ?? throw new InvalidOperationException("No event system runs.");
        var all = controls.ToList();
        var inScope = all.Where(c => events.SetFocus(c)).ToList();
        // A slider's own minus and plus stand beside it for the pointer; the keys step the slider itself.
        var steppers = inScope.Concat(all.Where(c => c is { PointerOnly: true, IsActiveAndEnabled: true })).ToList();
        var faults = new List<string>();
        foreach (var from in inScope)
            for (var d = UiDirection.Up; d <= UiDirection.Right; d++)
            {
                if (from is UiSlider && d is UiDirection.Left or UiDirection.Right)
                {
                    if (Facing(from, d, steppers) is { PointerOnly: false } beside) faults.Add($"{Named(beside)} stands {d} of the slider {Named(from)}, which keeps that key");
                    continue;
                }
                if (Facing(from, d, inScope) is not { } to) continue;
                events.SetFocus(from);
                press(Directions[(int)d]);
                if (events.Focused != to) faults.Add($"{d} from {Named(from)} goes to {(events.Focused is { } got ? Named(got) : "nothing")}, not {Named(to)}");
            }
        return faults;
    }

    static UiControl? Facing(UiControl from, UiDirection direction, List<UiControl> controls)
    {
        var a = RectOf(from);
        UiControl? best = null;
        (float Gap, float Overlap, float Aside) bestAt = (float.MaxValue, 0f, 0f);
        foreach (var control in controls)
        {
            if (control == from) continue;
            var b = RectOf(control);
            var (gap, overlap, aside) = direction switch
            {
                UiDirection.Up => (a.Y - b.Max.Y, Overlap(a.X, a.Max.X, b.X, b.Max.X), b.Center.X - a.Center.X),
                UiDirection.Down => (b.Y - a.Max.Y, Overlap(a.X, a.Max.X, b.X, b.Max.X), b.Center.X - a.Center.X),
                UiDirection.Left => (a.X - b.Max.X, Overlap(a.Y, a.Max.Y, b.Y, b.Max.Y), b.Center.Y - a.Center.Y),
                _ => (b.X - a.Max.X, Overlap(a.Y, a.Max.Y, b.Y, b.Max.Y), b.Center.Y - a.Center.Y),
            };
            if (gap < -1f || overlap <= 1f) continue;
            // The nearest; of two as near, the one more squarely that way, then the one more in line.
            var at = (MathF.Max(0f, gap), overlap, MathF.Abs(aside));
            var better = MathF.Abs(at.Item1 - bestAt.Gap) > 1f ? at.Item1 < bestAt.Gap
                : MathF.Abs(at.overlap - bestAt.Overlap) > 1f ? at.overlap > bestAt.Overlap
                : at.Item3 < bestAt.Aside;
            if (!better) continue;
            bestAt = at;
            best = control;
        }
        return best;
    }

    static float Overlap(float a0, float a1, float b0, float b1) => MathF.Min(a1, b1) - MathF.Max(a0, b0);

    static Rect RectOf(UiControl control) => control.GetComponent<UiRect>()!.ScreenRect;

    static string Named(UiControl c) => $"{c.SceneObject.Parent?.Name}/{c.Name}";
}
