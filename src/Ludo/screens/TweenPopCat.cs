using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>Slides the options screen's two mode buttons in from their marker points, or out to them.</summary>
public sealed class TweenPopCat : Behaviour
{
    public const float SlideSeconds = 0.5f;

    /// <summary>The mode button for a match against the computer.</summary>
    public GameObject VsComp = null!;

    /// <summary>Where the computer button slides in from.</summary>
    public GameObject VsCompPOS = null!;

    /// <summary>The mode button for local multiplayer.</summary>
    public GameObject VsLocal = null!;

    /// <summary>Where the local button slides in from.</summary>
    public GameObject VsLocalPOS = null!;

    /// <summary>
    /// True slides the buttons in: from their markers back to where they stand now. False slides both out to the
    /// computer button's marker.
    /// </summary>
    public void Cat_SetPosition(bool setPosition)
    {
        if (setPosition)
        {
            var compRest = VsComp.Position;
            var localRest = VsLocal.Position;
            VsComp.Position = VsCompPOS.Position;
            VsLocal.Position = VsLocalPOS.Position;
            Tween.Move(VsComp, compRest, SlideSeconds);
            Tween.Move(VsLocal, localRest, SlideSeconds);
        }
        else
        {
            Tween.Move(VsComp, VsCompPOS.Position, SlideSeconds);
            Tween.Move(VsLocal, VsCompPOS.Position, SlideSeconds);
        }
    }
}
