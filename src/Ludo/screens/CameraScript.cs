using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>
/// Fits the main camera to one sprite (a screen's background) so the whole sprite shows on any window shape:
/// once when the screen starts, and again whenever the window changes size.
/// </summary>
public sealed class CameraScript : Behaviour
{
    private int _fittedWidth;
    private int _fittedHeight;

    /// <summary>The sprite to fit.</summary>
    public SpriteRenderer cameraGameObject = null!;

    protected internal override void Start() => Fit();

    protected internal override void Update()
    {
        // A desktop window can be resized at any time; a phone's screen never changes, so this costs nothing there.
        if (Screen.width != _fittedWidth || Screen.height != _fittedHeight)
        {
            Fit();
        }
    }

    private void Fit()
    {
        _fittedWidth = Screen.width;
        _fittedHeight = Screen.height;
        if (_fittedWidth <= 0 || _fittedHeight <= 0)
        {
            return;
        }
        var (_, size) = cameraGameObject.Bounds;
        Camera.Main.OrthographicSize = OrthographicSizeFor(_fittedWidth, _fittedHeight, size.X, size.Y);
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
