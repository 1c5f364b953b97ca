using System.Numerics;
using Ludo.Desktop.Core;
using Raylib_cs;
using Game = Ludo.Platform;

namespace Ludo.Desktop;

/// <summary>
/// Draws the engine's draw list through the main camera: pictures (stretched, nine-sliced or fitted), plain fills,
/// pictures made at run time and text. Everything is drawn with premultiplied alpha. Drawing reads the scene and
/// never changes it.
/// </summary>
internal sealed class SceneRenderer
{
    private static readonly Game.Color FocusRingColor = Game.Color.Hex("#FFD54F");

    private readonly TextureCache _textures;
    private readonly TextRenderer _text;
    private readonly FontCache _fonts;

    public SceneRenderer(TextureCache textures, FontCache fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _text = new TextRenderer(fonts);
    }

    /// <summary>Clears to the camera's background and draws the whole list, bottom first. <paramref name="time"/> (real seconds) blinks the caret.</summary>
    public void Draw(List<Game.DrawItem> items, int width, int height, double time)
    {
        var camera = Game.Camera.Main;
        Raylib.ClearBackground(Premultiplied.From(camera.Background with { A = 255 }));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var item in items)
        {
            DrawItem(item, camera, width, height, time);
        }
        DrawFocusRing(camera, time);
        Raylib.EndBlendMode();
        _textures.EndFrame();
    }

    /// <summary>
    /// Draws again only the rectangles <paramref name="damage"/> gathered: each is cleared and every item that may touch
    /// it is drawn, clipped to it, in the usual order, so its pixels come out as a whole draw would make them.
    /// </summary>
    public void DrawRegions(List<Game.DrawItem> items, DamageTracker damage, int width, int height, double time)
    {
        var camera = Game.Camera.Main;
        foreach (var rect in damage.Rects)
        {
            Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
            Raylib.ClearBackground(Premultiplied.From(camera.Background with { A = 255 }));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (var i = 0; i < items.Count; i++)
            {
                if (damage.Bounds(i).IntersectsWith(rect))
                {
                    DrawItem(items[i], camera, width, height, time);
                }
            }
            if (damage.Ring is { } ring && ring.IntersectsWith(rect))
            {
                DrawFocusRing(camera, time);
            }
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
        }
        _textures.EndFrame();
    }

    /// <summary>Pictures uploaded again at a finer size, and fonts made again: a count that moves when drawn pixels may differ without any item changing.</summary>
    public int Generation => _textures.Generation + _fonts.Generation;

    /// <summary>What decides the pixels of an item, in screen terms, at real time <paramref name="time"/> (the caret's blink).</summary>
    public static ItemLook Look(in Game.DrawItem item, Game.Camera camera, double time)
    {
        var ppu = camera.PixelsPerUnit;
        var label = item.Label;
        var style = 0;
        if (label != null)
        {
            style = (int)label.Font | (int)label.Align << 4 | (label.Wrap ? 1 << 8 : 0) | (label.Shadow ? 1 << 9 : 0)
                | (label.ShowCaret && TextRenderer.CaretShows(time) ? 1 << 10 : 0);
        }
        return new ItemLook(
            item.Kind,
            (object?)item.Sprite ?? item.Texture,
            label?.text,
            camera.WorldToScreen(item.Centre),
            item.Size * ppu,
            item.Rotation,
            item.Color,
            item.PreserveAspect,
            item.FontSize * ppu,
            style,
            item.Owner);
    }

    /// <summary>The screen rectangle, in whole pixels, that an item may touch when drawn (a text by its laid-out lines).</summary>
    public System.Drawing.Rectangle Bounds(in Game.DrawItem item, Game.Camera camera)
    {
        var ppu = camera.PixelsPerUnit;
        var centre = camera.WorldToScreen(item.Centre);
        var size = Abs(item.Size * ppu);
        var (left, top, right, bottom) = (centre.X - size.X / 2f, centre.Y - size.Y / 2f, centre.X + size.X / 2f, centre.Y + size.Y / 2f);
        if (item.Kind == Game.DrawKind.Text && item.Label != null)
        {
            (left, top, right, bottom) = _text.Extent(item.Label, centre, size, item.FontSize * ppu, (left, top, right, bottom));
        }
        if (item.Rotation != 0f)
        {
            // Turned about its centre, the box reaches at most as far as its farthest corner.
            var reach = MathF.Sqrt(MathF.Max(Square(centre.X - left), Square(right - centre.X)) + MathF.Max(Square(centre.Y - top), Square(bottom - centre.Y)));
            (left, top, right, bottom) = (centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach);
        }
        return Pixels(left, top, right, bottom);
    }

    /// <summary>The focus ring's rectangle and colour now, if one shows.</summary>
    public static (System.Drawing.Rectangle Bounds, Game.Color Color)? RingLook(Game.Camera camera, double time)
    {
        if (FocusRing(camera, time) is not var (rect, thickness, alpha))
        {
            return null;
        }
        var pad = thickness;
        var color = FocusRingColor with { A = (byte)Math.Clamp(FocusRingColor.A * alpha, 0f, 255f) };
        return (Pixels(rect.X - pad, rect.Y - pad, rect.X + rect.Width + pad, rect.Y + rect.Height + pad), color);
    }

    private void DrawItem(in Game.DrawItem item, Game.Camera camera, int width, int height, double time)
    {
        var ppu = camera.PixelsPerUnit;
        var centre = camera.WorldToScreen(item.Centre);
        var size = item.Size * ppu;
        if (item.Color.A == 0 || (item.Kind != Game.DrawKind.Text && !OnScreen(centre, size, width, height)))
        {
            return;
        }
        // The world turns counter-clockwise with y up; the screen turns clockwise with y down.
        var rotation = -item.Rotation;
        switch (item.Kind)
        {
            case Game.DrawKind.Sprite when item.Sprite != null && _textures.TryGetSprite(item.Sprite, Abs(size), item.PreserveAspect, out var texture):
                DrawSprite(texture, item.Sprite, item.PreserveAspect, centre, size, rotation, Premultiplied.From(item.Color), ppu);
                break;
            case Game.DrawKind.Texture when item.Texture is { Width: > 0, Height: > 0 } picture:
                DrawPicture(_textures.GetUploaded(picture, Abs(size), item.PreserveAspect), item.PreserveAspect, centre, size, rotation, Premultiplied.From(item.Color));
                break;
            case Game.DrawKind.Fill:
                Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, rotation, Premultiplied.From(item.Color));
                break;
            case Game.DrawKind.Text when item.Label != null:
                _text.Draw(item.Label, item.Color, centre, size, item.FontSize * ppu, rotation, time);
                break;
        }
    }

    private static void DrawSprite(Texture2D texture, Game.IO.Sprite sprite, bool preserveAspect, Vector2 centre, Vector2 size, float rotation, Color tint, float ppu)
    {
        if (sprite.Slice is not { } slice)
        {
            DrawPicture(texture, preserveAspect, centre, size, rotation, tint);
            return;
        }
        if (preserveAspect)
        {
            size = DrawMath.Fit(size, new Vector2(texture.Width, texture.Height));
        }
        // The manifest gives borders for the picture's listed size; follow the file if it was made at another size.
        var fx = sprite.PixelWidth > 0 ? (float)texture.Width / sprite.PixelWidth : 1f;
        var fy = sprite.PixelHeight > 0 ? (float)texture.Height / sprite.PixelHeight : 1f;
        var border = new Game.IO.SliceBorder((int)(slice.Left * fx), (int)(slice.Top * fy), (int)(slice.Right * fx), (int)(slice.Bottom * fy));
        var scale = DrawMath.SliceScale(border, size, ppu);
        if (scale <= 0f)
        {
            return;
        }
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = border.Left,
            Top = border.Top,
            Right = border.Right,
            Bottom = border.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        // Raylib draws nine-slice borders at their pixel size: draw in a frame scaled by the border scale instead.
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        if (rotation != 0f)
        {
            Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        }
        Rlgl.Scalef(scale, scale, 1f);
        var local = size / scale;
        Raylib.DrawTextureNPatch(texture, info, new Rectangle(-local.X / 2f, -local.Y / 2f, local.X, local.Y), Vector2.Zero, 0f, tint);
        Rlgl.PopMatrix();
    }

    private static void DrawPicture(Texture2D texture, bool preserveAspect, Vector2 centre, Vector2 size, float rotation, Color tint)
    {
        if (preserveAspect)
        {
            size = DrawMath.Fit(size, new Vector2(texture.Width, texture.Height));
        }
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, rotation, tint);
    }

    /// <summary>The ring around the button the keyboard stands on, gently pulsing, above everything else.</summary>
    private static void DrawFocusRing(Game.Camera camera, double time)
    {
        if (FocusRing(camera, time) is var (rect, thickness, pulse))
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, 0.35f, 12, thickness, Premultiplied.From(FocusRingColor, pulse));
        }
    }

    private static (Rectangle Rect, float Thickness, float Pulse)? FocusRing(Game.Camera camera, double time)
    {
        if (Game.Engine.FocusedButton is not { } button || !button.IsActiveAndEnabled)
        {
            return null;
        }
        var (centre, size) = button.gameObject.WorldRect;
        var ppu = camera.PixelsPerUnit;
        var at = camera.WorldToScreen(centre);
        var margin = 0.08f * ppu;
        var rect = new Rectangle(at.X - size.X * ppu / 2f - margin, at.Y - size.Y * ppu / 2f - margin, size.X * ppu + 2f * margin, size.Y * ppu + 2f * margin);
        var thickness = MathF.Max(2f, 0.07f * ppu);
        var pulse = 0.8f + 0.2f * MathF.Sin((float)time * 6f);
        return (rect, thickness, pulse);
    }

    private static float Square(float x) => x * x;

    /// <summary>A box in screen pixels, grown to whole pixels and by two more on each side for filtering and smooth edges.</summary>
    private static System.Drawing.Rectangle Pixels(float left, float top, float right, float bottom)
    {
        var x = (int)MathF.Floor(left) - 2;
        var y = (int)MathF.Floor(top) - 2;
        return new System.Drawing.Rectangle(x, y, (int)MathF.Ceiling(right) + 2 - x, (int)MathF.Ceiling(bottom) + 2 - y);
    }

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    private static bool OnScreen(Vector2 centre, Vector2 size, int width, int height)
    {
        // A turned item reaches at most half its diagonal from its centre. (Text is never skipped: it may run past its rectangle.)
        var reach = size.Length() / 2f;
        return centre.X + reach >= 0f && centre.X - reach <= width && centre.Y + reach >= 0f && centre.Y - reach <= height;
    }
}
