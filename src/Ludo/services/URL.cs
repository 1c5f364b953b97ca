namespace Ludo.Services;

/// <summary>One entry of the cross-promotion feed: the app's name, its icon's address and its store link.</summary>
public sealed record URL(string AppName, string ImgLink, string AppLink);
