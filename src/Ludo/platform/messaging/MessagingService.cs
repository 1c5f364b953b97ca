using System.Security.Cryptography;

namespace Ludo.Platform.Messaging;

/// <summary>
/// The desktop's push messaging service. When first subscribed to, it reports a fresh registration token and then
/// watches the "messages" folder of the data folder a few times a second, on the main thread: every JSON file dropped
/// there is delivered once as a message and moved to "messages/handled"; a file that is not a message is logged and
/// moved to "messages/rejected". Write a message elsewhere and move it in, so that it is never read half-written.
/// The simulator's runs, which nobody watches, get neither token nor messages.
/// </summary>
public static class MessagingService
{
    public const string FolderName = "messages";
    public const string HandledFolderName = "handled";
    public const string RejectedFolderName = "rejected";

    /// <summary>Real seconds between two looks at the folder.</summary>
    public const float PollInterval = 0.25f;

    /// <summary>At most this many files are delivered per look, so a flood cannot stall a frame.</summary>
    public const int MaxFilesPerPoll = 16;

    private static readonly HashSet<string> Stuck = new(StringComparer.Ordinal);
    private static readonly List<EventHandler<TokenReceivedEventArgs>> TokenWaiters = new();
    private static EventHandler<TokenReceivedEventArgs>? _tokenReceived;
    private static string? _token;
    private static EventHandler<MessageReceivedEventArgs>? _messageReceived;
    private static MessagePoller? _poller;

    static MessagingService() => Engine.RegisterStatics(() =>
    {
        _tokenReceived = null;
        _token = null;
        TokenWaiters.Clear();
        _messageReceived = null;
        _poller = null;
        Stuck.Clear();
    });

    public static event EventHandler<TokenReceivedEventArgs> TokenReceived
    {
        add
        {
            _tokenReceived += value;
            // Every listener hears the token once, on the next frame, however late it subscribed.
            TokenWaiters.Add(value);
            EnsureRunning();
        }
        remove
        {
            _tokenReceived -= value;
            TokenWaiters.Remove(value);
        }
    }

    public static event EventHandler<MessageReceivedEventArgs> MessageReceived
    {
        add
        {
            _messageReceived += value;
            EnsureRunning();
        }
        remove => _messageReceived -= value;
    }

    /// <summary>How many handlers listen for messages.</summary>
    public static int MessageSubscriberCount => _messageReceived?.GetInvocationList().Length ?? 0;

    /// <summary>The folder messages are dropped into.</summary>
    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName);

    private static void EnsureRunning()
    {
        // Nobody sends the simulator messages, and its skipped-ahead frames would have it look at the folder at nearly every one.
        if (Behaviour.IsAlive(_poller) || !Engine.Host.Watched)
        {
            return;
        }
        var host = new GameObject("PushMessaging");
        GameObject.DontDestroyOnLoad(host);
        _poller = host.AddComponent<MessagePoller>();
    }

    /// <summary>Hands the registration token to the listeners that have not had it: one token per run, made when first asked for.</summary>
    internal static void ReportToken()
    {
        if (TokenWaiters.Count == 0)
        {
            return;
        }
        _token ??= Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var waiting = TokenWaiters.ToArray();
        TokenWaiters.Clear();
        var args = new TokenReceivedEventArgs(_token);
        foreach (var handler in waiting)
        {
            handler(null, args);
        }
    }

    /// <summary>Delivers the message files waiting in the folder, oldest name first.</summary>
    internal static void Poll()
    {
        string[] files;
        try
        {
            RegularFile.EnsureOwnFolder(Folder);
            files = Directory.GetFiles(Folder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("messages-folder", $"Push messages: the folder {Folder} cannot be read ({e.Message}).");
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        var delivered = 0;
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith('.') || Stuck.Contains(name))
            {
                continue;
            }
            if (delivered++ >= MaxFilesPerPoll)
            {
                break;
            }
            var (message, error) = MessageFile.Read(file);
            // Moved out before it is delivered: a message is delivered once, whatever its handlers do.
            MoveInto(file, message is null ? RejectedFolderName : HandledFolderName);
            if (message is null)
            {
                Log.Info($"Push messages: {Printable(name)} is not a message ({error}); moved to {FolderName}/{RejectedFolderName}.");
                continue;
            }
            _messageReceived?.Invoke(null, new MessageReceivedEventArgs(message));
        }
    }

    private static void MoveInto(string file, string subfolder)
    {
        var name = Path.GetFileName(file);
        try
        {
            var target = Path.Combine(Folder, subfolder);
            RegularFile.EnsureOwnFolder(target);
            var destination = Path.Combine(target, name);
            for (var n = 1; File.Exists(destination); n++)
            {
                destination = Path.Combine(target, $"{Path.GetFileNameWithoutExtension(name)}-{n}{Path.GetExtension(name)}");
            }
            File.Move(file, destination);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is, but it is not delivered again in this run.
            Stuck.Add(name);
            Log.Warning($"Push messages: {Printable(name)} could not be moved to {subfolder} ({e.Message}).");
        }
    }

    private static string Printable(string text) => new(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
