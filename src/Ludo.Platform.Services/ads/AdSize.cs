namespace Ludo.Platform.Ads;

/// <summary>Standard banner sizes, named by their height in density-independent points.</summary>
public enum AdSize
{
    BannerHeight50,
    BannerHeight90,
}
