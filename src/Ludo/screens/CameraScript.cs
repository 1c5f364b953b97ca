using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>
/// Fits the main camera to one sprite (a screen's background) so the whole sprite shows on any window shape:
/// once when the screen starts, and again whenever the window changes size (a desktop window can be resized at any
/// time; a phone's screen never changes, so it has no per-frame work).
/// </summary>
public sealed class CameraScript : Behaviour
{
    /// <summary>The sprite to fit.</summary>
    public SpriteRenderer cameraGameObject = null!;

    protected internal override void Start()
    {
        Engine.ScreenSizeChanged += OnScreenSizeChanged;
        Fit();
    }

    protected internal override void OnDestroy() => Engine.ScreenSizeChanged -= OnScreenSizeChanged;

    private void OnScreenSizeChanged()
    {
        if (IsActiveAndEnabled)
        {
            Fit();
        }
    }

    private void Fit()
    {
        var width = Screen.width;
        var height = Screen.height;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var (_, size) = cameraGameObject.Bounds;
        Camera.Main.OrthographicSize = OrthographicSizeFor(width, height, size.X, size.Y);
    }

    /// <summary>Half the visible height that shows the whole of a sprite of this size on a screen of this size.</summary>
    public static float OrthographicSizeFor(float screenWidth, float screenHeight, float spriteWidth, float spriteHeight)
    {
        var screenRatio = screenWidth / screenHeight;
        var spriteRatio = spriteWidth / spriteHeight;
        if (screenRatio >= spriteRatio)
        {
            return spriteHeight / 2f;
        }
        return spriteHeight / 2f * (spriteRatio / screenRatio);
    }
}
