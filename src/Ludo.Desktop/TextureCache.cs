using System.Numerics;
using System.Runtime.InteropServices;
using Ludo.Desktop.Core;
using Raylib_cs;
using Game = Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// The pictures on the graphics card. Each picture is uploaded at the size it is drawn at, rounded up to a halving of
/// its file (a 1410-pixel board drawn 520 pixels wide goes up at 705), and drawn with plain bilinear filtering: the
/// picture is never shrunk by more than half on screen, so it stays smooth without mip-maps, costs a quarter of the
/// memory or less, and draws far faster on a software renderer than mip-mapped, trilinear textures. A picture drawn
/// larger later (a bigger window) is uploaded again from its file at the finer size. Packaged pictures are kept by
/// resource path while the screen shows them (<see cref="Review"/>); pictures made at run time (downloaded icons) are
/// let go a while after nothing draws them any more.
/// Every texture holds premultiplied alpha.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // About two seconds at the frame rate the game asks for.
    private const int KeepUnusedFrames = 240;

    /// <summary>Reviews (one a second) that a packaged picture stays on the card while off screen or drawn smaller.</summary>
    public const int ReviewsKept = 10;

    private readonly Dictionary<string, Uploaded?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<Game.IO.Texture2D, (Uploaded Texture, long LastFrame)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Game.IO.Texture2D> _letGo = new();
    private readonly Dictionary<string, (Vector2 Box, bool PreserveAspect, bool Sliced)> _wanted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Prepared? Image, string? Problem)> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _finest = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _strikes = new(StringComparer.Ordinal);
    private readonly List<string> _letGoPaths = new();
    private long _frame;

    /// <summary>How many times a picture was uploaded again at a finer size: everything drawn from it before now looks a little different.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// The texture of a packaged picture drawn in a box of <paramref name="box"/> pixels (nine-sliced pictures keep their
    /// file's size, their borders being drawn to the art's density); false when its file is missing or unreadable (said
    /// once in the log).
    /// </summary>
    public bool TryGetSprite(Game.IO.Sprite sprite, Vector2 box, bool preserveAspect, out Texture2D texture)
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
            entry = TakeReady(sprite.Path, box, preserveAspect, sliced) ?? LoadSprite(sprite.Path, box, preserveAspect, sliced);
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
    public Texture2D GetUploaded(Game.IO.Texture2D picture, Vector2 box, bool preserveAspect)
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

    /// <summary>Called once per drawn frame: lets go of readied pictures nothing drew, and of run-time pictures nothing has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_ready.Count > 0)
        {
            lock (_ready)
            {
                foreach (var path in _ready.Keys.ToList())
                {
                    Drop(path);
                }
            }
        }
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
        lock (_ready)
        {
            foreach (var path in _ready.Keys.ToList())
            {
                Drop(path);
            }
        }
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

    /// <summary>
    /// Called now and then with what is on screen: a packaged picture that no item has drawn for
    /// <see cref="ReviewsKept"/> reviews (another screen's) is let go, and one that every item draws smaller than it
    /// was uploaded for (the window shrank) goes back to the smaller size, so the card holds what the screen shows at
    /// its size and no more, whatever screens and sizes came before. True when a picture on screen changed (everything
    /// drawn from it is to be drawn again).
    /// </summary>
    public bool Review(List<Game.DrawItem> items, float pixelsPerUnit)
    {
        _finest.Clear();
        foreach (var item in items)
        {
            if (item.Kind == Game.DrawKind.Sprite && item.Sprite is { } sprite && _sprites.TryGetValue(sprite.Path, out var entry) && entry is { } e)
            {
                var box = item.Size * pixelsPerUnit;
                var wanted = sprite.Slice != null ? 0 : Wanted(e, new Vector2(MathF.Abs(box.X), MathF.Abs(box.Y)), item.PreserveAspect);
                _finest[sprite.Path] = _finest.TryGetValue(sprite.Path, out var finest) ? Math.Min(finest, wanted) : wanted;
            }
        }
        var changed = false;
        _letGoPaths.Clear();
        foreach (var (path, entry) in _sprites)
        {
            if (entry is not { } e)
            {
                continue;
            }
            var shown = _finest.TryGetValue(path, out var wanted);
            var strikes = !shown || wanted > e.Reduction ? _strikes.GetValueOrDefault(path) + 1 : 0;
            _strikes[path] = strikes;
            if (strikes >= ReviewsKept)
            {
                _letGoPaths.Add(path);
                changed |= shown;
            }
        }
        foreach (var path in _letGoPaths)
        {
            // Read again at the size it is drawn at, the next time it is.
            Raylib.UnloadTexture(_sprites[path]!.Value.Texture);
            _sprites.Remove(path);
            _strikes.Remove(path);
        }
        if (changed)
        {
            Generation++;
        }
        return changed;
    }

    /// <summary>
    /// Reads and readies, several at once, the packaged pictures not yet on the card that these items draw (a new
    /// screen's): the decoding, shrinking and premultiplying take most of a picture's load and need no graphics
    /// context, so only the uploads are left for the drawing. Needs no graphics context itself: the start runs it
    /// while the window opens.
    /// </summary>
    public void Prepare(List<Game.DrawItem> items, float pixelsPerUnit)
    {
        _wanted.Clear();
        foreach (var item in items)
        {
            if (item.Kind == Game.DrawKind.Sprite && item.Sprite is { } sprite && !_sprites.ContainsKey(sprite.Path) && !_wanted.ContainsKey(sprite.Path) && !_ready.ContainsKey(sprite.Path))
            {
                var box = item.Size * pixelsPerUnit;
                _wanted[sprite.Path] = (new Vector2(MathF.Abs(box.X), MathF.Abs(box.Y)), item.PreserveAspect, sprite.Slice != null);
            }
        }
        if (_wanted.Count < 2)
        {
            return;
        }
        var ready = new Prepared?[_wanted.Count];
        var problems = new string?[_wanted.Count];
        var asked = _wanted.ToArray();
        Parallel.For(0, asked.Length, i => ready[i] = PrepareSprite(asked[i].Key, asked[i].Value.Box, asked[i].Value.PreserveAspect, asked[i].Value.Sliced, out problems[i]));
        lock (_ready)
        {
            for (var i = 0; i < asked.Length; i++)
            {
                Drop(asked[i].Key);
                _ready[asked[i].Key] = (ready[i], problems[i]);
            }
        }
    }

    /// <summary>The readied picture of a path, uploaded, when it was readied for this size; a missing or unreadable one is said here, in the game's thread.</summary>
    private Uploaded? TakeReady(string path, Vector2 box, bool preserveAspect, bool sliced)
    {
        (Prepared? Image, string? Problem) ready;
        lock (_ready)
        {
            if (!_ready.Remove(path, out ready))
            {
                return null;
            }
        }
        if (ready.Problem != null)
        {
            Game.IO.Log.WarningOnce("picture:" + path, ready.Problem);
            return null;
        }
        if (ready.Image is not { } image)
        {
            return null;
        }
        var wanted = sliced ? 0 : DrawMath.Reduction(new Vector2(image.FileWidth, image.FileHeight), box, preserveAspect);
        if (wanted != image.Reduction)
        {
            // Readied for another size (the window opened at another size than asked): read it again.
            Raylib.UnloadImage(image.Image);
            return null;
        }
        return ToTexture(image);
    }

    private void Drop(string path)
    {
        if (_ready.Remove(path, out var old) && old.Image is { } image)
        {
            Raylib.UnloadImage(image.Image);
        }
    }

    private static Uploaded? LoadSprite(string path, Vector2 box, bool preserveAspect, bool sliced)
    {
        var ready = PrepareSprite(path, box, preserveAspect, sliced, out var problem);
        if (problem != null)
        {
            Game.IO.Log.WarningOnce("picture:" + path, problem);
        }
        return ready is { } r ? ToTexture(r) : null;
    }

    /// <summary>A picture's file read, shrunk and premultiplied, ready to upload; null when missing or unreadable, with the reason.</summary>
    private static Prepared? PrepareSprite(string path, Vector2 box, bool preserveAspect, bool sliced, out string? problem)
    {
        var file = Game.Resources.SpriteFile(path);
        problem = null;
        if (!File.Exists(file))
        {
            problem = $"Picture missing: {file}";
            return null;
        }
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            problem = $"Picture unreadable: {file}";
            return null;
        }
        var reduction = sliced ? 0 : DrawMath.Reduction(new Vector2(image.Width, image.Height), box, preserveAspect);
        return Ready(image, reduction);
    }

    private static Uploaded Upload(Game.IO.Texture2D picture, Vector2 box, bool preserveAspect)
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
            return ToTexture(Ready(copy, DrawMath.Reduction(new Vector2(picture.Width, picture.Height), box, preserveAspect)));
        }
    }

    /// <summary>Shrinks an image by <paramref name="reduction"/> halvings and premultiplies it (no graphics context needed); the image becomes the result's.</summary>
    private static Prepared Ready(Image image, int reduction)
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
        return new Prepared(image, reduction, fileWidth, fileHeight);
    }

    /// <summary>Uploads a readied image and lets go of it.</summary>
    private static Uploaded ToTexture(Prepared ready)
    {
        var texture = Raylib.LoadTextureFromImage(ready.Image);
        Raylib.UnloadImage(ready.Image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped edges keep bilinear sampling from pulling in the opposite edge of the picture.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Uploaded(texture, ready.Reduction, ready.FileWidth, ready.FileHeight);
    }

    /// <summary>An image ready to upload: shrunk by its halvings and premultiplied, with its file's size.</summary>
    private readonly record struct Prepared(Image Image, int Reduction, int FileWidth, int FileHeight);

    /// <summary>A texture on the card, the number of halvings it was uploaded at, and its file's size.</summary>
    private readonly record struct Uploaded(Texture2D Texture, int Reduction, int FileWidth, int FileHeight);
}
