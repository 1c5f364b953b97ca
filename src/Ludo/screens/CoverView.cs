using System.Numerics;
using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>
/// The look of the transition cover: a full-window picture with the logo, faded by how far the cover is closed.
/// A clip that takes over from another one starts where the cover stands, so an interrupted close opens smoothly.
/// </summary>
public sealed class CoverView : Component
{
    private string _posedState = "";
    private float _from;

    public GameObject? Cover { get; set; }

    public GameObject? Logo { get; set; }

    /// <summary>How far the cover is closed: 0 open, 1 closed.</summary>
    public float Amount { get; private set; }

    /// <summary>Poses the cover for a clip that moves it toward <paramref name="target"/>, at fraction <paramref name="k"/> of the clip.</summary>
    public void Pose(string state, float k, float target)
    {
        if (_posedState != state)
        {
            _posedState = state;
            _from = Amount;
        }
        var eased = Easing.Default(Math.Clamp(k, 0f, 1f));
        Show(_from + (target - _from) * eased);
    }

    private void Show(float amount)
    {
        Amount = amount;
        if (Cover == null)
        {
            return;
        }
        Cover.SetActive(amount > 0.001f);
        if (!Cover.ActiveSelf)
        {
            return;
        }
        // The cover always fills the window, whatever its shape.
        var (centre, size) = Camera.Main.VisibleRect;
        Cover.Position = new Vector3(centre, 0f);
        Cover.Size = size + new Vector2(1f, 1f);
        Fade(Cover, amount);
        if (Logo != null)
        {
            Fade(Logo, amount);
            Logo.Position = new Vector3(centre.X, centre.Y + 1.5f + (1f - amount) * 2f, 0f);
            Logo.LocalScale = Vector3.One * (0.85f + 0.15f * amount);
        }
    }

    private static void Fade(GameObject obj, float amount)
    {
        if (obj.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(amount);
        }
    }
}
