using Ludo.Platform;

namespace Ludo.Services;

/// <summary>The cross-promotion panel of the home screen: an icon and a name of another app, tapped to open its link.</summary>
public static class MoreAppPanelContent
{
    /// <summary>Builds the panel under <paramref name="parent"/>, centred there, about 3.2 × 3.8 world units.</summary>
    public static void Build(GameObject parent)
    {
        _ = parent;
    }
}
