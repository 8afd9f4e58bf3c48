namespace Kelvane.Platform;

/// <summary>Textures made in code for the UI, so menus need no image files.</summary>
public static class UiTextures
{
    /// <summary>
    /// A gradient from <paramref name="from"/> to <paramref name="to"/> over <paramref name="steps"/>
    /// pixels, top to bottom when vertical, else left to right; one pixel across, stretched by the image.
    /// </summary>
    public static Texture Gradient(string name, Color from, Color to, int steps, bool vertical)
    {
        var texture = vertical ? new Texture(name, 1, steps) : new Texture(name, steps, 1);
        for (var i = 0; i < steps; i++)
        {
            var c = Color.Lerp(from, to, steps == 1 ? 0f : i / (float)(steps - 1));
            if (vertical) texture.SetPixel(0, i, c);
            else texture.SetPixel(i, 0, c);
        }
        texture.Apply();
        return texture;
    }
}
