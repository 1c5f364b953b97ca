namespace Ludo.Platform.IO;

/// <summary>Something that completes later (a download, a review request); a routine that yields it waits until it is done.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
