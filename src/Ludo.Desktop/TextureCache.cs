using System.Runtime.InteropServices;
using Raylib_cs;
using Game = Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// The pictures on the graphics card. Packaged pictures are loaded once by resource path; pictures made at run time
/// (downloaded icons) are uploaded once per instance and let go a while after nothing draws them any more.
/// Every texture holds premultiplied alpha and mip-maps, so art stays smooth and fringe-free when drawn small.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // About two seconds at the frame rate the game asks for.
    private const int KeepUnusedFrames = 240;

    private readonly Dictionary<string, Texture2D?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<Game.Texture2D, (Texture2D Texture, long LastFrame)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Game.Texture2D> _letGo = new();
    private long _frame;

    public int SpriteCount => _sprites.Count;

    /// <summary>The texture of a packaged picture; false when its file is missing or unreadable (said once in the log).</summary>
    public bool TryGetSprite(Game.Sprite sprite, out Texture2D texture)
    {
        if (!_sprites.TryGetValue(sprite.Path, out var known))
        {
            known = LoadSprite(sprite.Path);
            _sprites[sprite.Path] = known;
        }
        texture = known.GetValueOrDefault();
        return known.HasValue;
    }

    /// <summary>The texture of a picture made at run time, uploaded the first time it is drawn.</summary>
    public Texture2D GetUploaded(Game.Texture2D picture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_uploaded, picture, out var known);
        if (!known)
        {
            entry.Texture = Upload(picture);
        }
        entry.LastFrame = _frame;
        return entry.Texture;
    }

    /// <summary>Called once per drawn frame: lets go of run-time pictures nothing has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }
        foreach (var (picture, entry) in _uploaded)
        {
            if (_frame - entry.LastFrame > KeepUnusedFrames)
            {
                _letGo.Add(picture);
            }
        }
        foreach (var picture in _letGo)
        {
            Raylib.UnloadTexture(_uploaded[picture].Texture);
            _uploaded.Remove(picture);
        }
        _letGo.Clear();
    }

    public void Dispose()
    {
        foreach (var texture in _sprites.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }
        foreach (var entry in _uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        _sprites.Clear();
        _uploaded.Clear();
    }

    private static Texture2D? LoadSprite(string path)
    {
        var file = Game.Resources.SpriteFile(path);
        if (!File.Exists(file))
        {
            Game.Log.InfoOnce("picture:" + path, $"Picture missing: {file}");
            return null;
        }
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            Game.Log.InfoOnce("picture:" + path, $"Picture unreadable: {file}");
            return null;
        }
        var texture = ToTexture(ref image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private static Texture2D Upload(Game.Texture2D picture)
    {
        fixed (byte* pixels = picture.Rgba)
        {
            var view = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The game's pixels stay as they are: premultiply a copy.
            var copy = Raylib.ImageCopy(view);
            var texture = ToTexture(ref copy);
            Raylib.UnloadImage(copy);
            return texture;
        }
    }

    private static Texture2D ToTexture(ref Image image)
    {
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Clamped edges keep bilinear sampling from pulling in the opposite edge of the picture.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
