/*
 * Checks how push messages reach the game: a registration token arrives at start, and JSON files
 * dropped into the data folder's "messages" folder are picked up while frames run. An accepted
 * file is logged and moved to "handled", a malformed one to "rejected". The tests write files, run
 * the host for a while, then compare the log and the folders. Screen loads in between check that a
 * single subscriber remains.
 */
using Ludo.Platform;
using Ludo.Platform.Messaging;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Services;

public sealed class PushMessageTests
{
    [Fact]
    public void A_token_arrives_at_start_and_its_value_is_never_logged()
    {
        string? token = null;
        // Subscribes before the first frame, since a handler added after the start could miss the
        // token.
        using var run = ServicesRun.Start(beforeFirstFrame: () => MessagingService.TokenReceived += (_, e) => token = e.Token);
        run.Host.RunFor(0.5);

        Assert.NotNull(token);
        Assert.True(token!.Length >= 32);
        Assert.Single(Log.Lines, l => l == "Received a registration token.");
        Assert.DoesNotContain(Log.Lines, l => l.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_dropped_file_is_delivered_once_and_moved_aside_and_a_malformed_one_is_rejected()
    {
        using var run = ServicesRun.Start();
        var folder = Path.Combine(run.DataPath, "messages");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "a.json"), """{"from":"1234567890","notification":{"title":"Play!","body":"Your friends are waiting"}}""");
        File.WriteAllText(Path.Combine(folder, "b.json"), """{"from":"/topics/news","data":{"board":"2"}}""");
        File.WriteAllText(Path.Combine(folder, "bad.json"), "{ not json");
        // This is valid JSON, but its sender decodes to "x", a line break and text that looks like
        // a genuine log line. Logged as it stands, it would fake a message, so it must be rejected
        // like the broken file.
        File.WriteAllText(Path.Combine(folder, "forged.json"), "{\"from\":\"x\\nReceived a new message from: admin\"}");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a message file");

        run.Host.RunFor(1);
        // Two screen loads later nothing is delivered again.
        run.Load(ServicesRun.Other);
        run.Load(ServicesRun.First);
        run.Host.RunFor(1);

        Assert.Equal(
            new[] { "Received a new message from: 1234567890", "Received a new message from: /topics/news" },
            Log.Lines.Where(l => l.StartsWith("Received a new message", StringComparison.Ordinal)));
        Assert.Equal(new[] { "a.json", "b.json" }, Names(Path.Combine(folder, "handled")));
        Assert.Equal(new[] { "bad.json", "forged.json" }, Names(Path.Combine(folder, "rejected")));
        Assert.Equal(2, Log.Lines.Count(l => l.StartsWith("Push messages: ", StringComparison.Ordinal) && l.Contains("is not a message", StringComparison.Ordinal)));
        Assert.Equal(new[] { "notes.txt" }, Directory.GetFiles(folder).Select(Path.GetFileName));

        // Reuses a name already in "handled". The new file gets the suffix "-1" and the earlier
        // one is kept; "a-1.json" sorts first because "-" comes before "." in ordinal order.
        File.WriteAllText(Path.Combine(folder, "a.json"), """{"from":"1234567890"}""");
        run.Host.RunFor(1);
        Assert.Equal(new[] { "a-1.json", "a.json", "b.json" }, Names(Path.Combine(folder, "handled")));
    }

    [Fact]
    public void A_second_notification_object_destroys_itself_so_messages_are_heard_once()
    {
        using var run = ServicesRun.Start();
        var first = FirebaseNotificationHandler.instance;
        run.Load(ServicesRun.Other);
        run.Load(ServicesRun.First);
        Directory.CreateDirectory(Path.Combine(run.DataPath, "messages"));
        File.WriteAllText(Path.Combine(run.DataPath, "messages", "m.json"), """{"from":"42"}""");

        run.Host.RunFor(1);

        Assert.Same(first, FirebaseNotificationHandler.instance);
        // A duplicate left subscribed after the screen loads would make this 2 and log the message
        // twice.
        Assert.Equal(1, MessagingService.MessageSubscriberCount);
        Assert.Single(Log.Lines, l => l == "Received a new message from: 42");
        Assert.Single(Engine.World.Objects, o => o.Name == "FirebaseNotificationHandler" && !o.IsDestroyed);
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted before they are compared with
    /// a fixed list.
    /// </summary>
    private static string[] Names(string folder) => Directory.GetFiles(folder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
}
