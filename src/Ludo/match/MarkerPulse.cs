using System.Numerics;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>
/// Makes every movable-piece marker on the board pulse together. One behaviour for all of them: the match places
/// and removes markers at every roll, and a marker that is just a picture is quick to copy.
/// </summary>
[LooksOnly]
internal sealed class MarkerPulse : Behaviour
{
    private const float Period = 0.7f;
    private readonly List<GameObject> _markers = new();

    protected internal override void Update()
    {
        GameObject.FindGameObjectsWithTag(Tags.PlayerIndicators, _markers);
        var k = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * (Time.time % Period) / Period);
        var scale = 0.9f + 0.25f * k;
        foreach (var marker in _markers)
        {
            marker.LocalScale = new Vector3(scale, scale, 1f);
            var r = marker.GetComponent<SpriteRenderer>();
            if (r != null)
            {
                r.Color = r.Color.WithAlpha(0.65f + 0.35f * k);
            }
        }
    }
}
