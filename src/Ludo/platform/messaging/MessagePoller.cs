namespace Ludo.Platform.Messaging;

/// <summary>The messaging service's presence in the frame: reports the token first, then looks at the folder a few times a second.</summary>
internal sealed class MessagePoller : Behaviour
{
    private bool _tokenReported;
    private double _nextPoll;

    protected internal override void Update()
    {
        if (!_tokenReported)
        {
            _tokenReported = true;
            MessagingService.ReportToken();
        }
        var now = Engine.Clock.RealTime;
        if (now < _nextPoll)
        {
            return;
        }
        _nextPoll = now + MessagingService.PollInterval;
        MessagingService.Poll();
    }
}
