using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

/// <summary>
/// A row of buttons of which some show only at times (the game-over panel's WATCH): each time
/// the panel comes up the shown ones are laid side by side again, so a hidden one leaves no gap.
/// </summary>
internal sealed class ShownButtonRow : Behaviour
{
    public UiButton[] buttons = [];
    public float spacing;
    public Vector2 margin;

    protected internal override void OnEnable() => Lay();

    public void Lay()
    {
        var shown = buttons.Where(b => b.SceneObject.ActiveSelf).ToArray();
        UiLayout.Row(UiAnchor.Bottom, spacing, margin, shown);
    }
}
