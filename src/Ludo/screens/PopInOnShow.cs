using System.Numerics;
using Ludo.Platform;

namespace Ludo.Screens;

/// <summary>Gives a panel a short springy pop each time it comes into view.</summary>
internal sealed class PopInOnShow : Behaviour
{
    private static readonly Vector3 Punch = new(0.2f, 0.2f, 0.2f);
    private long _lastFrame = long.MinValue;

    protected internal override void Update()
    {
        // A frame missed means the panel was out of view until now.
        var frame = Engine.Clock.FrameCount;
        if (frame - _lastFrame > 1)
        {
            gameObject.LocalScale = Vector3.One;
            Tween.PunchScale(gameObject, Punch, 0.45f, 1, 1f).UseRealTime = true;
        }
        _lastFrame = frame;
    }
}
