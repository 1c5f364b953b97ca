namespace Ludo.Platform.Review;

/// <summary>A step of the review flow that completes later; a routine yields it and waits until <see cref="IsDone"/>.</summary>
public sealed class ReviewOperation<TResult> : IAsyncOperation
    where TResult : class
{
    private TResult? _result;

    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    /// <summary>The result of a step that ended without error; null otherwise.</summary>
    public TResult? GetResult() => _result;

    internal void Complete(TResult? result, ReviewErrorCode error)
    {
        if (IsDone)
        {
            return;
        }
        _result = error == ReviewErrorCode.NoError ? result : null;
        Error = error;
        IsDone = true;
    }
}
