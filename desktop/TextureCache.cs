using Raylib_cs;
using GameTexture = Kelvane.Platform.Texture;

namespace Kelvane.Desktop;

/// <summary>
/// The game's textures on the GPU, uploaded on first use and again when their version changes.
/// Ones not drawn for a while are released, since the game may make many over a session.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    const int UnusedFramesBeforeRelease = 600;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }

    readonly Dictionary<GameTexture, Entry> _entries = [];
    readonly List<GameTexture> _stale = [];
    int _frame;

    public unsafe Texture2D Get(GameTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = texture.Version };
            fixed (byte* pixels = texture.Pixels)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Gpu = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture(entry.Gpu, (ReadOnlySpan<byte>)texture.Pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Ends a drawn frame, releasing textures left unused too long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > UnusedFramesBeforeRelease) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }
}
