using System.Diagnostics;
using Ludo.Desktop.Core;
using Ludo.Platform;
using Raylib_cs;

namespace Ludo.Desktop;

/// <summary>
/// The picture the window shows, kept from frame to frame: each frame's draw list is compared with what is shown,
/// only what changed is drawn again, and a frame in which nothing changed is not shown at all. The picture lives in
/// the window's back buffer where only changed rectangles can be copied to the screen (<see cref="FrontCopy"/>), else
/// in a texture copied onto the window (<see cref="WindowCanvas"/>).
/// </summary>
internal sealed class WindowPicture : IDisposable
{
    // A picture shown unchanged this long is shown again, in case another window covered part of it.
    private const double RefreshSeconds = 0.5;

    private readonly DamageTracker _damage = new();
    private readonly List<ItemLook> _looks = new();
    private readonly SceneRenderer _renderer;
    private readonly WindowCanvas _canvas = new();
    private readonly FrontCopy? _front = FrontCopy.TryOpen();
    private readonly Func<int, System.Drawing.Rectangle> _boundsOf;
    private List<DrawItem>? _boundsItems;
    private System.Drawing.Rectangle? _overlayShownAt;
    private string? _shownOverlay;
    private bool _shownFocused;
    private double _shownAt = double.NegativeInfinity;
    private int _drawnGeneration = -1;
    private Ludo.Platform.Color _drawnBackground;

    public WindowPicture(SceneRenderer renderer)
    {
        _renderer = renderer;
        _boundsOf = i => _renderer.Bounds(_boundsItems![i], Camera.Main);
    }

    /// <summary>Frames shown so far; of them drawn whole, and drawn in parts.</summary>
    public int ShownFrames { get; private set; }

    public int WholeFrames { get; private set; }

    public int PartFrames { get; private set; }

    /// <summary>When the last shown frame's draw submission ended (its showing is the driver's work), on the clock and in the thread's processor time.</summary>
    public long Submitted { get; private set; }

    public double SubmittedCpu { get; private set; }

    public void Dispose() => _canvas.Dispose();

    /// <summary>Compares what is to be drawn now with what the window shows, item by item.</summary>
    public void Compare(List<DrawItem> items, int width, int height, double time)
    {
        var camera = Camera.Main;
        var lost = _front?.Fit(width, height) ?? _canvas.Fit(width, height);
        var whole = lost || _renderer.Generation != _drawnGeneration || camera.Background != _drawnBackground;
        _looks.Clear();
        foreach (var item in items)
        {
            _looks.Add(SceneRenderer.Look(item, camera, time));
        }
        _boundsItems = items;
        _damage.Compare(_looks, _boundsOf, SceneRenderer.RingLook(camera, time),
            new System.Drawing.Size(width, height), whole);
    }

    /// <summary>
    /// Whether this frame is shown: when anything on screen changed, the overlay's line changed, the window's focus
    /// changed, or the window has shown the same picture for a while (another window may have covered part of it).
    /// </summary>
    public bool NeedsShowing(string? overlay, double time)
    {
        var focused = Raylib.IsWindowFocused();
        var show = _damage.Any || overlay != _shownOverlay || focused != _shownFocused || time - _shownAt >= RefreshSeconds;
        if (show)
        {
            _shownOverlay = overlay;
            _shownFocused = focused;
            _shownAt = time;
            ShownFrames++;
        }
        return show;
    }

    /// <summary>
    /// Brings the window's picture up to date (only the changed rectangles), draws the overlay on top and shows it:
    /// the changed rectangles copied to the screen, or the canvas copied onto the window and the buffers swapped.
    /// </summary>
    public void Show(List<DrawItem> items, int width, int height, double time, string? overlay)
    {
        if (_front is { } front)
        {
            var overlayAt = overlay == null ? (System.Drawing.Rectangle?)null : DrawStats(overlay, height, measureOnly: true);
            // The overlay is drawn over the picture in the back buffer: where it was, the picture is drawn again.
            if (_overlayShownAt is { } was)
            {
                _damage.Include(was, new System.Drawing.Size(width, height));
            }
            if (overlayAt is { } now)
            {
                _damage.Include(now, new System.Drawing.Size(width, height));
            }
            UpdatePicture(items, width, height, time);
            if (overlay != null)
            {
                DrawStats(overlay, height);
            }
            MarkSubmitted();
            Rlgl.DrawRenderBatchActive();
            if (_damage.Whole || !_damage.Any)
            {
                front.ShowAll();
            }
            else
            {
                foreach (var rect in _damage.Rects)
                {
                    front.Show(rect);
                }
            }
            _overlayShownAt = overlayAt;
            Raylib.PollInputEvents();
            return;
        }
        if (_canvas.Valid)
        {
            UpdatePicture(items, width, height, time);
            _canvas.Show();
        }
        else
        {
            _renderer.Draw(items, width, height, time);
        }
        if (overlay != null)
        {
            DrawStats(overlay, height);
        }
        MarkSubmitted();
        Raylib.EndDrawing();
    }

    /// <summary>Notes the end of a shown frame's draw submission: its showing (the driver's own work) is not counted in the draw's time.</summary>
    private void MarkSubmitted()
    {
        Submitted = Stopwatch.GetTimestamp();
        SubmittedCpu = ThreadClock.NowMs();
    }

    /// <summary>Draws again what changed into the window's picture: the back buffer, or the canvas.</summary>
    private void UpdatePicture(List<DrawItem> items, int width, int height, double time)
    {
        if (!_damage.Any)
        {
            return;
        }
        var renderer = _renderer;
        var generation = renderer.Generation;
        var canvas = _front == null ? _canvas : null;
        canvas?.Begin();
        if (_damage.Whole)
        {
            renderer.Draw(items, width, height, time);
            WholeFrames++;
        }
        else
        {
            renderer.DrawRegions(items, _damage, width, height, time);
            PartFrames++;
        }
        if (renderer.Generation != generation)
        {
            // A picture went up at a finer size while drawing: everything drawn from it is drawn again with it.
            renderer.Draw(items, width, height, time);
        }
        canvas?.End();
        _drawnGeneration = renderer.Generation;
        _drawnBackground = Camera.Main.Background;
    }

    /// <summary>
    /// Writes <paramref name="shot"/>, the picture the window shows, and <paramref name="reference"/>, the same frame
    /// drawn whole from the draw list, which is how every frame was drawn before the window kept its picture; false
    /// (said on standard error) when one could not be written.
    /// </summary>
    public bool SaveShots(string? shot, string? reference, List<DrawItem> items, int width, int height, double time)
    {
        if (shot is { } file)
        {
            var saved = _front != null ? TrySaveBackBuffer(file, width, height, items, time)
                : _canvas.Valid
                ? TrySaveScreenshot(file, width, height, () => UpdatePicture(items, width, height, time), _canvas)
                : TrySaveScreenshot(file, width, height, () => _renderer.Draw(items, width, height, time), null);
            if (!saved)
            {
                return false;
            }
        }
        return reference == null || TrySaveScreenshot(reference, width, height, () => _renderer.Draw(items, width, height, time), null);
    }

    /// <summary>The frame-time overlay: a dark strip at the top left, drawn over the game.</summary>
    public static System.Drawing.Rectangle DrawStats(string line, int screenHeight, bool measureOnly = false)
    {
        var size = Math.Max(14, screenHeight / 48);
        var width = Raylib.MeasureText(line, size) + size;
        if (!measureOnly)
        {
            Raylib.DrawRectangle(0, 0, width, size * 2, new Raylib_cs.Color(0, 0, 0, 170));
            Raylib.DrawText(line, size / 2, size / 2, size, new Raylib_cs.Color(140, 255, 160, 255));
        }
        return new System.Drawing.Rectangle(0, 0, width + 2, size * 2 + 2);
    }

    /// <summary>The window's picture where it is kept in the back buffer: brought up to date (the overlay's place drawn again) and read from there.</summary>
    private bool TrySaveBackBuffer(string file, int width, int height, List<DrawItem> items, double time)
    {
        Raylib.BeginDrawing();
        if (_overlayShownAt is { } overlay)
        {
            _damage.Include(overlay, new System.Drawing.Size(width, height));
            _overlayShownAt = null;
        }
        UpdatePicture(items, width, height, time);
        Rlgl.DrawRenderBatchActive();
        return TrySaveScreenshot(file, width, height, () => { }, null, fromScreen: true);
    }

    private static bool TrySaveScreenshot(string file, int width, int height, Action draw, WindowCanvas? canvas, bool fromScreen = false)
    {
        try
        {
            if (fromScreen)
            {
                WindowShot.SaveScreen(file);
            }
            else if (canvas != null)
            {
                draw();
                WindowShot.Save(file, canvas.Texture);
            }
            else
            {
                WindowShot.Save(file, width, height, draw);
            }
            Log.Info($"Screenshot written: {file} ({width} x {height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Asked for and not made: the run has not done what it was started for.
            Log.Warning($"Could not write the screenshot {file}: {e.Message}");
            return false;
        }
    }
}
