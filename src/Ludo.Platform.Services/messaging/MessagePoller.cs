namespace Ludo.Platform.Messaging;

/// <summary>The messaging service's presence in the frame: hands out the token, and looks at the folder a few times a second, a slice of it per frame.</summary>
internal sealed class MessagePoller : Behaviour
{
    protected internal override void Update()
    {
        MessagingService.ReportToken();
        MessagingService.Step(Engine.Clock.RealTime);
    }
}
