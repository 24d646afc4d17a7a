namespace Zestora.Services;

/// <summary>Error codes of the review service.</summary>
public enum ReviewErrorCode { NoError, NoActiveActivity, PlayStoreNotFound, ErrorRequestingFlow, ErrorLaunchingFlow, Cancelled }

/// <summary>What a granted review request hands to the launch.</summary>
public sealed class ReviewInfo { }

/// <summary>A review step in progress: done once answered, with its error and (for a request) the info.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }
    public ReviewInfo? Result { get; private set; }

    public void Complete(ReviewErrorCode error, ReviewInfo? result = null)
    {
        if (IsDone) return;
        Error = error;
        Result = result;
        IsDone = true;
    }

    public static ReviewOperation Done(ReviewErrorCode error, ReviewInfo? result = null)
    {
        var op = new ReviewOperation();
        op.Complete(error, result);
        return op;
    }
}

/// <summary>The in-store review service: request the flow, then launch it with what the request returned.</summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
