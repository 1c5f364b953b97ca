using System.Runtime.InteropServices;
using Ludo.Desktop.Core;

namespace Ludo.Desktop;

/// <summary>
/// Showing the window's picture where the OpenGL library can copy part of its back buffer to the screen
/// (GLX_MESA_copy_sub_buffer, which Mesa's drivers have): the back buffer is never swapped, so it always holds the
/// whole picture, each frame draws again only what changed into it, and only those rectangles are copied to the
/// screen. On a software renderer that spares copying the whole window twice a frame. Elsewhere the window keeps its
/// picture in a texture instead (<see cref="WindowCanvas"/>).
/// </summary>
internal sealed unsafe class FrontCopy
{
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;
    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    private static delegate* unmanaged<nint, nint, int> _previousHandler;
    private static int _shmRequest = -1;
    private static bool _copyFailed;

    private int _width;
    private int _height;
    private uint _bufferWidth;
    private uint _bufferHeight;

    private FrontCopy(nint display, nint drawable, nint copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
    }

    /// <summary>The copier for the window's current context, or null where the library cannot copy part of the back buffer.</summary>
    public static FrontCopy? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            var display = GetCurrentDisplay();
            var drawable = GetCurrentDrawable();
            if (display == 0 || drawable == 0)
            {
                return null;
            }
            var extensions = Marshal.PtrToStringAnsi(QueryExtensionsString(display, DefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }
            var copy = GetProcAddress("glXCopySubBufferMESA");
            if (copy == 0)
            {
                return null;
            }
            CatchCopyErrors(display);
            return new FrontCopy(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Follows the window's size; true when it changed, which leaves the back buffer's content undefined. The driver
    /// notices a new window size only when the buffers are swapped, so they are swapped once here, and the back buffer's
    /// new size is read back: no copy may reach past it.
    /// </summary>
    public bool Fit(int width, int height)
    {
        if (width == _width && height == _height && !_copyFailed)
        {
            return false;
        }
        _copyFailed = false;
        (_width, _height) = (width, height);
        Raylib_cs.Raylib.SwapScreenBuffer();
        // The driver makes its new back buffer, at the window's size of that moment, at the first drawing after the
        // swap: a clear makes it now, and the size read right after is the size it was made at.
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        QueryDrawable(_display, _drawable, GlxWidth, out _bufferWidth);
        QueryDrawable(_display, _drawable, GlxHeight, out _bufferHeight);
        return true;
    }

    /// <summary>Copies a rectangle of the back buffer (screen pixels, y down) to the screen.</summary>
    public void Show(System.Drawing.Rectangle rect)
    {
        // OpenGL counts rows from the bottom of the picture the window draws (its render height).
        var gl = new System.Drawing.Rectangle(rect.X, _height - rect.Bottom, rect.Width, rect.Height);
        gl.Intersect(new System.Drawing.Rectangle(0, 0, (int)Math.Min((uint)_width, _bufferWidth), (int)Math.Min((uint)_height, _bufferHeight)));
        if (gl.Width > 0 && gl.Height > 0)
        {
            _copy(_display, _drawable, gl.X, gl.Y, gl.Width, gl.Height);
        }
    }

    /// <summary>Copies the whole back buffer to the screen.</summary>
    public void ShowAll() => Show(new System.Drawing.Rectangle(0, 0, _width, _height));

    /// <summary>
    /// A copy can still reach past the back buffer when the window changes size again in the instant between the
    /// driver making its buffer and the size being read: the X server refuses it, and Xlib's own handler would end the
    /// game. That refusal is caught here (only the shared-memory picture request the copy makes): the next frame
    /// swaps, reads the size again and draws whole. Every other error goes to the handler that was there before.
    /// </summary>
    private static void CatchCopyErrors(nint display)
    {
        if (_shmRequest >= 0 || !QueryExtension(display, "MIT-SHM", out var major, out _, out _))
        {
            return;
        }
        _shmRequest = major;
        _previousHandler = (delegate* unmanaged<nint, nint, int>)SetErrorHandler(&CopyError);
    }

    [UnmanagedCallersOnly]
    private static int CopyError(nint display, nint error)
    {
        // XErrorEvent: type, display, resource id and serial, then the error, request and minor codes.
        var request = Marshal.ReadByte(error, 33);
        if (request == _shmRequest)
        {
            _copyFailed = true;
            return 0;
        }
        return _previousHandler != null ? _previousHandler(display, error) : 0;
    }

    [DllImport(X11.Library, EntryPoint = "XQueryExtension")]
    private static extern int QueryExtensionNative(nint display, string name, out int major, out int firstEvent, out int firstError);

    private static bool QueryExtension(nint display, string name, out int major, out int firstEvent, out int firstError) =>
        QueryExtensionNative(display, name, out major, out firstEvent, out firstError) != 0;

    [DllImport(X11.Library, EntryPoint = "XSetErrorHandler")]
    private static extern nint SetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [DllImport(X11.Library, EntryPoint = "XDefaultScreen")]
    private static extern int DefaultScreen(nint display);

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static extern nint GetCurrentDisplay();

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static extern nint GetCurrentDrawable();

    [DllImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static extern nint QueryExtensionsString(nint display, int screen);

    [DllImport("libGL.so.1", EntryPoint = "glXQueryDrawable")]
    private static extern void QueryDrawable(nint display, nint drawable, int attribute, out uint value);

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static extern nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);
}
