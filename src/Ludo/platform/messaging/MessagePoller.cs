namespace Ludo.Platform.Messaging;

/// <summary>The messaging service's presence in the frame: hands out the token, and looks at the folder a few times a second.</summary>
internal sealed class MessagePoller : Behaviour
{
    private double _nextPoll;

    protected internal override void Update()
    {
        MessagingService.ReportToken();
        var now = Engine.Clock.RealTime;
        if (now < _nextPoll)
        {
            return;
        }
        _nextPoll = now + MessagingService.PollInterval;
        MessagingService.Poll();
    }
}
