using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Soak;

/// <summary>A place on the screen that a pointer can press: the object that takes the press and where it takes it.</summary>
readonly record struct PointerTarget(SceneObject Object, Rect Area, bool Drags);

/// <summary>
/// Finds what a pointer can press now, as a player sees it: every active pointer handler with a
/// rect (buttons, sliders, the stick, the hold button, a level grid) that the UI's own hit test
/// gives the press to at the rect's centre, so nothing covered by a scrim or another panel counts.
/// It keeps nothing between calls: a scene object held past its scene would keep the scene alive
/// and be counted as the game's memory.
/// </summary>
static class PointerTargets
{
    /// <summary>Fills <paramref name="found"/> with the targets now on the screen.</summary>
    public static void Find(Runtime runtime, List<PointerTarget> found)
    {
        found.Clear();
        if (UiEventSystem.Current is not { } events) return;
        var seen = new HashSet<SceneObject>();
        Add(runtime.FindAll<IPointerDownHandler>(), events, found, seen);
        Add(runtime.FindAll<IPointerClickHandler>(), events, found, seen);
        Add(runtime.FindAll<IDragHandler>(), events, found, seen);
    }

    static void Add<T>(List<T> handlers, UiEventSystem events, List<PointerTarget> found, HashSet<SceneObject> seen) where T : class
    {
        foreach (var handler in handlers)
        {
            if (handler is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            if (behaviour is UiControl { Interactable: false }) continue;
            var obj = behaviour.SceneObject;
            if (seen.Contains(obj) || obj.GetComponent<UiRect>() is not { } rect) continue;
            var area = rect.ScreenRect;
            if (area.Width <= 0f || area.Height <= 0f || !Takes(obj, events.Raycast(area.Center))) continue;
            seen.Add(obj);
            found.Add(new PointerTarget(obj, area, obj.GetComponent<IDragHandler>() != null));
        }
    }

    /// <summary>Whether a press on the hit object reaches the target: the target is the hit or lies above it.</summary>
    static bool Takes(SceneObject target, SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o == target) return true;
        return false;
    }

    /// <summary>A point well inside the area, so the press lands on the target rather than its edge.</summary>
    public static Vector2 PointIn(Rect area, Random random) =>
        area.Center + new Vector2((random.NextSingle() - 0.5f) * 0.6f * area.Width, (random.NextSingle() - 0.5f) * 0.6f * area.Height);
}
