using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>
/// The picture the window shows, kept in a texture of the window's size: a frame draws again only what changed into
/// it, then copies it whole onto the window (a window's own back buffer holds nothing certain after it was shown).
/// </summary>
internal sealed class WindowCanvas : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;
    private bool _noBlit;

    /// <summary>Whether the canvas could be made; without one every shown frame is drawn whole onto the window.</summary>
    public bool Valid => _target.Id != 0;

    public Texture2D Texture => _target.Texture;

    /// <summary>Gives the canvas the window's size; true when it was made anew, so everything must be drawn into it.</summary>
    public bool Fit(int width, int height)
    {
        if (Valid && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return false;
        }
        Release();
        var target = Raylib.LoadRenderTexture(width, height);
        if (Raylib.IsRenderTextureValid(target))
        {
            _target = target;
        }
        else if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        return true;
    }

    /// <summary>Draws into the canvas from here on, until <see cref="End"/>.</summary>
    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the canvas onto the window's back buffer, pixel for pixel.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        var width = _target.Texture.Width;
        var height = _target.Texture.Height;
        if (!_noBlit)
        {
            try
            {
                // A framebuffer copy: the fastest way to fill the window on a software renderer, with no sampling.
                Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
                Rlgl.BindFramebuffer(DrawFramebuffer, 0);
                BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
                Rlgl.BindFramebuffer(ReadFramebuffer, 0);
                return;
            }
            catch (EntryPointNotFoundException)
            {
                _noBlit = true;
            }
        }
        // Textures are stored bottom row first: draw it turned back up.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    // rlgl's own copy of glBlitFramebuffer; Raylib-cs binds it without its arguments.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
