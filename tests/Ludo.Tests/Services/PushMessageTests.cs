/*
 * Checks how push messages dropped as JSON files reach the log. The messaging service looks
 * through the messages folder under the run's data path as frames run, the notification handler
 * logs the sender, and the file moves to the handled or the rejected folder. Tests drop files, run
 * frames, then compare log lines with folder contents. The log and the service are static and the
 * handler outlives screen loads, so a second handler would show up as doubled lines.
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
        // Subscribes before the first frame, since the token arrives during start and a later
        // subscriber could miss it.
        using var run = ServicesRun.Start(beforeFirstFrame: () => MessagingService.TokenReceived += (_, e) => token = e.Token);
        run.Host.RunFor(0.5);

        Assert.NotNull(token);
        // The length also gives the search below its worth: a very short token could turn up in a
        // log line by chance.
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
        // This is valid JSON whose sender holds an escaped line break. Logged as it stands, it
        // would add a second line that looks like a message from admin, so it must be rejected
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

        // Reuses a name that the handled folder already holds. The newcomer is stored as a-1.json
        // instead of replacing the earlier file, and sorts first because '-' comes before '.' in
        // ordinal order.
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
        // Coming back to this screen creates the notification object again; the newcomer must go
        // and leave the first one subscribed.
        run.Load(ServicesRun.First);
        Directory.CreateDirectory(Path.Combine(run.DataPath, "messages"));
        File.WriteAllText(Path.Combine(run.DataPath, "messages", "m.json"), """{"from":"42"}""");

        run.Host.RunFor(1);

        Assert.Same(first, FirebaseNotificationHandler.instance);
        Assert.Equal(1, MessagingService.MessageSubscriberCount);
        Assert.Single(Log.Lines, l => l == "Received a new message from: 42");
        Assert.Single(Engine.World.Objects, o => o.Name == "FirebaseNotificationHandler" && !o.IsDestroyed);
    }

    [Fact]
    public void A_flood_of_files_is_delivered_oldest_name_first_and_a_file_dropped_later_with_an_earlier_name_goes_in_the_next_look()
    {
        using var run = ServicesRun.Start();
        var folder = Path.Combine(run.DataPath, "messages");
        Directory.CreateDirectory(folder);
        // Several frames' share of the folder, made in a shuffled order so that the folder's own order is no help.
        const int Flood = 3000;
        // 7919 and 3000 share no factor, so each index gets its own sort key: 0 gives 0, 1 gives
        // 1919, 2 gives 838.
        foreach (var i in Enumerable.Range(0, Flood).OrderBy(i => (i * 7919) % Flood))
        {
            File.WriteAllText(Path.Combine(folder, $"m{i:0000}.json"), $$"""{"from":"s{{i:0000}}"}""");
        }

        run.Host.RunFor(3);
        var first = Delivered();
        File.WriteAllText(Path.Combine(folder, "a-late.json"), """{"from":"late"}""");
        run.Host.RunFor(2);
        var then = Delivered()[first.Length..];

        Assert.True(first.Length >= 2 * MessagingService.MaxFilesPerPoll, $"only {first.Length} delivered in three seconds");
        // Four-digit names sort the same as text and as numbers, so what was delivered must be an
        // unbroken run from s0000.
        Assert.Equal(Enumerable.Range(0, first.Length).Select(i => $"s{i:0000}"), first);
        // The look under way when it came was already past its name: the next one finds it first.
        var late = Array.IndexOf(then, "late");
        // The late file may wait for the rest of the current look and then for its turn in the
        // next, hence two looks' worth. The lower bound also catches the -1 of a name not found.
        Assert.InRange(late, 0, 2 * MessagingService.MaxFilesPerPoll - 1);
        // Apart from the late one, delivery resumes where it stopped. With 1000 delivered first
        // and 501 then, s1000 to s1499 are expected.
        Assert.Equal(Enumerable.Range(first.Length, then.Length - 1).Select(i => $"s{i:0000}"), then.Where(n => n != "late"));
        // Nothing is lost or counted twice: with those numbers, 3001 - 1000 - 501 leaves 1500
        // files waiting. Files in the handled subfolder are not counted.
        Assert.Equal(Flood + 1 - first.Length - then.Length, Directory.GetFiles(folder, "*.json").Length);
    }

    /// <summary>
    /// Senders in the order they were logged, with the fixed prefix cut off.
    /// </summary>
    private static string[] Delivered() =>
        Log.Lines.Where(l => l.StartsWith("Received a new message from: ", StringComparison.Ordinal)).Select(l => l["Received a new message from: ".Length..]).ToArray();

    /// <summary>
    /// Sorted because the order in which a directory lists its files is not guaranteed.
    /// </summary>
    private static string[] Names(string folder) => Directory.GetFiles(folder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
}
