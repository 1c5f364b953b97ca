using System.Numerics;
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

    public SceneRenderer(TextureCache textures, FontCache fonts)
    {
        _textures = textures;
        _text = new TextRenderer(fonts);
    }

    /// <summary>Clears to the camera's background and draws the list, bottom first. <paramref name="time"/> (real seconds) blinks the caret.</summary>
    public void Draw(List<Game.DrawItem> items, int width, int height, double time)
    {
        var camera = Game.Camera.Main;
        Raylib.ClearBackground(Premultiplied.From(camera.Background with { A = 255 }));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var ppu = camera.PixelsPerUnit;
        foreach (var item in items)
        {
            var centre = camera.WorldToScreen(item.Centre);
            var size = item.Size * ppu;
            if (item.Color.A == 0 || (item.Kind != Game.DrawKind.Text && !OnScreen(centre, size, width, height)))
            {
                continue;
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
        DrawFocusRing(camera, time);
        Raylib.EndBlendMode();
        _textures.EndFrame();
    }

    private static void DrawSprite(Texture2D texture, Game.Sprite sprite, bool preserveAspect, Vector2 centre, Vector2 size, float rotation, Color tint, float ppu)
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
        var border = new Game.SliceBorder((int)(slice.Left * fx), (int)(slice.Top * fy), (int)(slice.Right * fx), (int)(slice.Bottom * fy));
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
        if (Game.Engine.FocusedButton is not { } button || !button.IsActiveAndEnabled)
        {
            return;
        }
        var (centre, size) = button.gameObject.WorldRect;
        var ppu = camera.PixelsPerUnit;
        var at = camera.WorldToScreen(centre);
        var margin = 0.08f * ppu;
        var rect = new Rectangle(at.X - size.X * ppu / 2f - margin, at.Y - size.Y * ppu / 2f - margin, size.X * ppu + 2f * margin, size.Y * ppu + 2f * margin);
        var thickness = MathF.Max(2f, 0.07f * ppu);
        var pulse = 0.8f + 0.2f * MathF.Sin((float)time * 6f);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.35f, 12, thickness, Premultiplied.From(FocusRingColor, pulse));
    }

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    private static bool OnScreen(Vector2 centre, Vector2 size, int width, int height)
    {
        // A turned item reaches at most half its diagonal from its centre. (Text is never skipped: it may run past its rectangle.)
        var reach = size.Length() / 2f;
        return centre.X + reach >= 0f && centre.X - reach <= width && centre.Y + reach >= 0f && centre.Y - reach <= height;
    }
}
