using System.Numerics;
using Kelvane.Platform;

namespace Kelvane;

internal static partial class LevelPanels
{
    const float ParLineHeight = 40f;

    /// <summary>The success panel's par, with the star a win within it earns at its left (hidden until then).</summary>
    static (UiLabel Par, SceneObject Star) ParLine(UiKit kit, SceneObject results)
    {
        var line = UiRect.Node(results, "ParLine", UiRect.Band(UiAnchor.Top, ParLineHeight));
        var par = kit.Label(line, "Par", "", TextRole.Body, UiRect.Fill());
        par.Color = LevelIcons.Amber;
        var star = UiRect.Node(line, "Star", UiRect.At(UiAnchor.Center, new Vector2(ParLineHeight), new Vector2(-118f, 0f)));
        star.AddComponent(new UiImage { Texture = MenuIcons.Star, RaycastTarget = false });
        star.SetActive(false);
        return (par, star);
    }
}
