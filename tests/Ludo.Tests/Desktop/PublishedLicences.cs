namespace Ludo.Tests.Desktop;

/// <summary>What every published folder carries of licences: the game's own, the others' notices, and a README naming both.</summary>
public static class PublishedLicences
{
    /// <summary>Asserts that <paramref name="readme"/> names both files, that the game's licence keeps its rights, and that the notices name all the others' work in <paramref name="folder"/>.</summary>
    public static void AssertCarried(string folder, string readme, string appHost)
    {
        Assert.Contains(ThirdPartyNotices.FileName, readme);
        Assert.Contains("LICENSE.txt", readme);
        Assert.Contains("All rights reserved", File.ReadAllText(Path.Combine(folder, "LICENSE.txt")));
        var unnamed = ThirdPartyNotices.Unnamed(folder, appHost);
        Assert.True(unnamed.Count == 0, $"{ThirdPartyNotices.FileName} does not name " + string.Join(", ", unnamed));
    }
}
