using System.Runtime.InteropServices;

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
    private int _width;
    private int _height;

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
            return copy == 0 ? null : new FrontCopy(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Follows the window's size; true when it changed, which leaves the back buffer's content undefined.</summary>
    public bool Fit(int width, int height)
    {
        if (width == _width && height == _height)
        {
            return false;
        }
        (_width, _height) = (width, height);
        return true;
    }

    /// <summary>Copies a rectangle of the back buffer (screen pixels, y down) to the screen.</summary>
    public void Show(System.Drawing.Rectangle rect)
    {
        rect.Intersect(new System.Drawing.Rectangle(0, 0, _width, _height));
        if (rect.Width > 0 && rect.Height > 0)
        {
            // OpenGL counts rows from the bottom.
            _copy(_display, _drawable, rect.X, _height - rect.Bottom, rect.Width, rect.Height);
        }
    }

    /// <summary>Copies the whole back buffer to the screen.</summary>
    public void ShowAll() => Show(new System.Drawing.Rectangle(0, 0, _width, _height));

    [DllImport(X11.Library, EntryPoint = "XDefaultScreen")]
    private static extern int DefaultScreen(nint display);

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static extern nint GetCurrentDisplay();

    [DllImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static extern nint GetCurrentDrawable();

    [DllImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static extern nint QueryExtensionsString(nint display, int screen);

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static extern nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);
}
