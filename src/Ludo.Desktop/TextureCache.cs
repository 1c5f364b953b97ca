using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Game = Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// The pictures on the graphics card. Each picture is uploaded at the size it is drawn at, rounded up to a halving of
/// its file (a 1410-pixel board drawn 520 pixels wide goes up at 705), and drawn with plain bilinear filtering: the
/// picture is never shrunk by more than half on screen, so it stays smooth without mip-maps, costs a quarter of the
/// memory or less, and draws far faster on a software renderer than mip-mapped, trilinear textures. A picture drawn
/// larger later (a bigger window) is uploaded again from its file at the finer size. Packaged pictures are kept by
/// resource path; pictures made at run time (downloaded icons) are let go a while after nothing draws them any more.
/// Every texture holds premultiplied alpha.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // About two seconds at the frame rate the game asks for.
    private const int KeepUnusedFrames = 240;

    private readonly Dictionary<string, Uploaded?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<Game.Texture2D, (Uploaded Texture, long LastFrame)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Game.Texture2D> _letGo = new();
    private long _frame;

    /// <summary>How many times a picture was uploaded again at a finer size: everything drawn from it before now looks a little different.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// The texture of a packaged picture drawn in a box of <paramref name="box"/> pixels (nine-sliced pictures keep their
    /// file's size, their borders being drawn to the art's density); false when its file is missing or unreadable (said
    /// once in the log).
    /// </summary>
    public bool TryGetSprite(Game.Sprite sprite, Vector2 box, bool preserveAspect, out Texture2D texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_sprites, sprite.Path, out var known);
        if (known && entry is null)
        {
            texture = default;
            return false;
        }
        var sliced = sprite.Slice != null;
        if (!known)
        {
            entry = LoadSprite(sprite.Path, box, preserveAspect, sliced);
        }
        else if (!sliced && Wanted(entry!.Value, box, preserveAspect) < entry.Value.Reduction)
        {
            // Drawn larger than it was uploaded for: the finer size replaces it.
            var finer = LoadSprite(sprite.Path, box, preserveAspect, sliced);
            if (finer is { } f)
            {
                Raylib.UnloadTexture(entry.Value.Texture);
                entry = f;
                Generation++;
            }
        }
        texture = entry?.Texture ?? default;
        return entry.HasValue;
    }

    /// <summary>The texture of a picture made at run time, uploaded the first time it is drawn (and again when drawn larger).</summary>
    public Texture2D GetUploaded(Game.Texture2D picture, Vector2 box, bool preserveAspect)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_uploaded, picture, out var known);
        if (!known)
        {
            entry.Texture = Upload(picture, box, preserveAspect);
        }
        else if (Wanted(entry.Texture, box, preserveAspect) < entry.Texture.Reduction)
        {
            Raylib.UnloadTexture(entry.Texture.Texture);
            entry.Texture = Upload(picture, box, preserveAspect);
            Generation++;
        }
        entry.LastFrame = _frame;
        return entry.Texture.Texture;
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
            Raylib.UnloadTexture(_uploaded[picture].Texture.Texture);
            _uploaded.Remove(picture);
        }
        _letGo.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _sprites.Values)
        {
            if (entry is { } t)
            {
                Raylib.UnloadTexture(t.Texture);
            }
        }
        foreach (var entry in _uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Texture.Texture);
        }
        _sprites.Clear();
        _uploaded.Clear();
    }

    private static int Wanted(Uploaded entry, Vector2 box, bool preserveAspect) =>
        DrawMath.Reduction(new Vector2(entry.FileWidth, entry.FileHeight), box, preserveAspect);

    private static Uploaded? LoadSprite(string path, Vector2 box, bool preserveAspect, bool sliced)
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
        var reduction = sliced ? 0 : DrawMath.Reduction(new Vector2(image.Width, image.Height), box, preserveAspect);
        var uploaded = ToTexture(ref image, reduction);
        Raylib.UnloadImage(image);
        return uploaded;
    }

    private static Uploaded Upload(Game.Texture2D picture, Vector2 box, bool preserveAspect)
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
            // The game's pixels stay as they are: premultiply and shrink a copy.
            var copy = Raylib.ImageCopy(view);
            var uploaded = ToTexture(ref copy, DrawMath.Reduction(new Vector2(picture.Width, picture.Height), box, preserveAspect));
            Raylib.UnloadImage(copy);
            return uploaded;
        }
    }

    private static Uploaded ToTexture(ref Image image, int reduction)
    {
        var fileWidth = image.Width;
        var fileHeight = image.Height;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (reduction > 0)
        {
            // Shrunk with its alpha still plain: the resampler weighs colours by alpha, so see-through edges keep the
            // picture's own colours instead of fading to black.
            Raylib.ImageResize(ref image, Math.Max(1, fileWidth >> reduction), Math.Max(1, fileHeight >> reduction));
        }
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped edges keep bilinear sampling from pulling in the opposite edge of the picture.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Uploaded(texture, reduction, fileWidth, fileHeight);
    }

    /// <summary>A texture on the card, the number of halvings it was uploaded at, and its file's size.</summary>
    private readonly record struct Uploaded(Texture2D Texture, int Reduction, int FileWidth, int FileHeight);
}
