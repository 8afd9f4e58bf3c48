using System.Numerics;
using Kelvane.Platform;

namespace Kelvane.Tests.Platform.Ui;

/// <summary>A live canvas and an event system on its own root, helpers to build rects and to drive touches.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest()
    {
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<UiCanvas>();
        Runtime.Add(Canvas);
        var events = new SceneObject("EventSystem");
        Events = events.AddComponent<UiEventSystem>();
        Runtime.Add(events);
    }

    protected SceneObject Canvas { get; }
    private protected UiEventSystem Events { get; }

    protected void Window(int width, int height)
    {
        Runtime.App.ScreenWidth = width;
        Runtime.App.ScreenHeight = height;
    }

    /// <summary>An object with a rect of this size at this anchored position, centre anchored and pivoted unless given.</summary>
    protected static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null) =>
        UiRect.Node(parent, name, new UiRect
        {
            AnchorMin = anchor ?? new Vector2(0.5f),
            AnchorMax = anchor ?? new Vector2(0.5f),
            Pivot = pivot ?? new Vector2(0.5f),
            AnchoredPosition = position,
            SizeDelta = size,
        });

    protected static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = Node(parent, name, position, size);
        obj.AddComponent<UiImage>();
        return obj;
    }

    /// <summary>One frame with exactly these touches.</summary>
    protected void Touches(params Touch[] touches)
    {
        Runtime.Input.SetTouches(touches);
        Frames(1);
    }
}

/// <summary>Records every pointer event its object receives.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];
    public List<Vector2> Positions { get; } = [];

    public void OnPointerDown(UiPointerEvent e) => Record("down", e);
    public void OnPointerUp(UiPointerEvent e) => Record("up", e);
    public void OnPointerClick(UiPointerEvent e) => Record("click", e);
    public void OnDrag(UiPointerEvent e) => Record("drag", e);
    public void OnEndDrag(UiPointerEvent e) => Record("end", e);

    void Record(string kind, UiPointerEvent e)
    {
        Events.Add($"{kind} {e.PointerId}");
        Positions.Add(e.Position);
    }
}

/// <summary>Receives handlers by name, as scene behaviours do.</summary>
public sealed class HandlerTarget : Behaviour
{
    public List<string> Calls { get; } = [];

    public void OnPlay() => Calls.Add("OnPlay");
    public void OnLevel(object argument) => Calls.Add($"OnLevel {argument}");
    public void OnVolume(float value) => Calls.Add($"OnVolume {value:0.###}");
    public void OnHeld(bool pressed) => Calls.Add($"OnHeld {pressed}");
    public void OnFinished() => Calls.Add("OnFinished");
    public void OnCentered(SceneObject page) => Calls.Add($"OnCentered {page.Name}");
}

/// <summary>Stands for a behaviour on a widget that hears of its clicks and presses by name.</summary>
public sealed class WidgetListener : Behaviour
{
    public List<string> Calls { get; } = [];

    public void OnClick() => Calls.Add("OnClick");
    public void OnPress(bool pressed) => Calls.Add($"OnPress {pressed}");
}
