/*
 * Turns drawing callbacks into image files under one root folder and keeps the index that
 * describes them. Draw renders a callback off screen, converts the pixels, saves a PNG and then
 * records its size and optional slice. WriteManifest dumps those records to sprites.json, so it
 * belongs after the last Draw. Icon only writes an .ico file and adds no record.
 */
using System.Text.Json;
using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>Renders sprites to PNG files under the output folder and remembers their sizes for the manifest.</summary>
internal sealed class AssetSink
{
    private readonly string _root;
    /// <summary>
    /// Ordinal order keeps the manifest's order the same whatever the drawing order or the
    /// machine's culture.
    /// </summary>
    private readonly SortedDictionary<string, (int W, int H, Slice? Slice)> _entries = new(StringComparer.Ordinal);

    public AssetSink(string root)
    {
        _root = root;
    }

    public int Count => _entries.Count;

    /// <summary>Draws one sprite on a transparent canvas and writes it as NAME.png.</summary>
    public void Draw(string name, int width, int height, Action<SKCanvas> draw, Slice? slice = null)
    {
        // At least one pixel must remain between opposite borders: at width 100, borders of 50 and
        // 50 throw, while 49 and 50 pass.
        if (slice is { } s && (s.Left + s.Right >= width || s.Top + s.Bottom >= height))
        {
            throw new InvalidOperationException($"{name}: slice {s} leaves no centre in {width}x{height}");
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();

        // The surface holds premultiplied colour, so ReadPixels converts it here to
        // unpremultiplied alpha, the form PNG stores.
        using var straight = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var image = surface.Snapshot())
        {
            image.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        }

        AlphaBleed.Apply(straight);
        Write(name, straight);
        // Recorded only once the file is written, so a failed sprite gets no entry; a repeated
        // name replaces the earlier one.
        _entries[name] = (width, height, slice);
    }

    /// <summary>Writes the drawing, made for <paramref name="drawnSize"/> pixels a side, as the Windows icon NAME.ico at each of <paramref name="sizes"/>.</summary>
    public void Icon(string name, int drawnSize, IReadOnlyList<int> sizes, Action<SKCanvas> draw) =>
        IconFile.Write(Path.Combine(_root, name.Replace('/', Path.DirectorySeparatorChar) + ".ico"), drawnSize, sizes, draw);

    public void WriteManifest()
    {
        using var stream = File.Create(Path.Combine(_root, "sprites.json"));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var (name, entry) in _entries)
        {
            json.WriteStartObject(name);
            json.WriteNumber("w", entry.W);
            json.WriteNumber("h", entry.H);
            if (entry.Slice is { } s)
            {
                json.WriteStartArray("slice");
                json.WriteNumberValue(s.Left);
                json.WriteNumberValue(s.Top);
                json.WriteNumberValue(s.Right);
                json.WriteNumberValue(s.Bottom);
                json.WriteEndArray();
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
        // The writer buffers its output, so without this flush the newline would land ahead of the
        // JSON.
        json.Flush();
        stream.WriteByte((byte)'\n');
    }

    private void Write(string name, SKBitmap bitmap)
    {
        var path = Path.Combine(_root, name.Replace('/', Path.DirectorySeparatorChar) + ".png");
        // Names may contain slashes, as in "Icon/ludo", and File.Create makes no missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var pixmap = bitmap.PeekPixels() ?? throw new InvalidOperationException($"{name}: pixels not readable");
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"{name}: PNG encoding failed");
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
