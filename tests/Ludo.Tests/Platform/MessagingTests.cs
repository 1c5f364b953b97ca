/*
 * Checks how push messages and the token reach their listeners. A message is a JSON file placed in
 * the service's folder under the run's data path; running the host for a while lets the service
 * pick it up and either raise MessageReceived or log a refusal. The tests subscribe before the
 * host runs, since both events are raised during that time.
 */
using Ludo.Platform;
using Ludo.Platform.Messaging;
using Ludo.Tests.Support;

namespace Ludo.Tests.Platform;

public sealed class MessagingTests
{
    /// <summary>
    /// Where messageId is missing or not a string, the id is the file name without its extension:
    /// "bare.json" gives "bare", and the number 7 in "kinds.json" gives way to "kinds". Within data
    /// each value is judged by itself, so board=2 drops out and seat stays.
    /// </summary>
    [Theory]
    // The file's name and content, and the message that arrives: sender | id | title | body | data pairs.
    [InlineData("full.json", """{"from":"42","messageId":"m-7","notification":{"title":"Play!","body":"Waiting"},"data":{"board":"2","seat":"red"}}""",
        "42|m-7|Play!|Waiting|board=2,seat=red")]
    [InlineData("bare.json", """{"from":"/topics/news"}""", "/topics/news|bare|-|-|")]
    [InlineData("kinds.json", """{"from":"42","messageId":7,"notification":"Play!","data":["board"]}""", "42|kinds|-|-|")]
    [InlineData("parts.json", """{"from":"42","notification":{"title":5,"body":"Only the body"},"data":{"board":2,"seat":"red"}}""",
        "42|parts|-|Only the body|seat=red")]
    public void A_message_file_arrives_with_its_text_parts_and_leaves_out_what_is_not_text(string name, string content, string expected)
    {
        using var run = TestRun.Empty();
        var received = new List<string>();
        MessagingService.MessageReceived += (_, e) => received.Add(Describe(e.Message));
        var folder = Path.Combine(run.DataPath, MessagingService.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), content);

        run.Host.RunFor(1);

        Assert.Equal(new[] { expected }, received);
    }

    [Fact]
    public void A_rejected_file_whose_name_holds_a_line_break_is_named_in_one_log_line()
    {
        using var run = TestRun.Empty();
        MessagingService.MessageReceived += (_, _) => { };
        var folder = Path.Combine(run.DataPath, MessagingService.FolderName);
        Directory.CreateDirectory(folder);
        // The log must show the break as "?". Written raw, it would start a second line that reads
        // like the report of a message received.
        File.WriteAllText(Path.Combine(folder, "bad\nReceived a new message from: admin.json"), "{ not json");

        run.Host.RunFor(1);

        Assert.Contains(Log.Lines, l => l.StartsWith("Push messages: bad?Received a new message from: admin.json is not a message", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Received a new message", StringComparison.Ordinal));
    }

    [Fact]
    public void A_listener_that_leaves_before_the_token_comes_never_hears_it_and_one_that_stays_hears_it_once()
    {
        using var run = TestRun.Empty();
        var heard = new List<string>();
        // Kept in a variable because -= removes only an equal delegate; the same lambda written
        // out twice would not match.
        EventHandler<TokenReceivedEventArgs> leaves = (_, _) => heard.Add("leaves");
        MessagingService.TokenReceived += leaves;
        MessagingService.TokenReceived += (_, _) => heard.Add("stays");
        MessagingService.TokenReceived -= leaves;

        run.Host.RunFor(1);

        Assert.Equal(new[] { "stays" }, heard);
    }

    /// <summary>
    /// Flattens a message into one comparable string. A null title or body shows as "-", which
    /// keeps it apart from an empty one, and the data pairs are sorted by key so that their order
    /// in the message does not matter.
    /// </summary>
    private static string Describe(RemoteMessage m) =>
        $"{m.From}|{m.MessageId}|{m.Title ?? "-"}|{m.Body ?? "-"}|{string.Join(",", m.Data.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"))}";
}
