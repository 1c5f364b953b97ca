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

    /// <summary>At most this many files are delivered per look, those whose names come first.</summary>
    public const int MaxFilesPerPoll = 16;

    /// <summary>Files read, moved and delivered per frame (each a read, a move and a log line), so a look's files never pile up in one frame.</summary>
    public const int FilesPerFrame = 1;

    private static readonly HashSet<string> Stuck = new(StringComparer.Ordinal);
    private static readonly List<EventHandler<TokenReceivedEventArgs>> TokenWaiters = new();
    private static string? _token;
    private static EventHandler<MessageReceivedEventArgs>? _messageReceived;
    private static MessagePoller? _poller;
    private static readonly Queue<string> Found = new();
    private static FolderLook? _look;
    private static double _nextLook;

    static MessagingService() => Engine.RegisterStatics(() =>
    {
        _token = null;
        TokenWaiters.Clear();
        _messageReceived = null;
        _poller = null;
        Stuck.Clear();
        Found.Clear();
        _look?.Dispose();
        _look = null;
        _nextLook = 0;
    });

    public static event EventHandler<TokenReceivedEventArgs> TokenReceived
    {
        add
        {
            // Every listener hears the token once, on the next frame, however late it subscribed.
            TokenWaiters.Add(value);
            EnsureRunning();
        }
        remove
        {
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

    /// <summary>
    /// This frame's share of the folder's messages, oldest name first: a few of the files the last look found are
    /// delivered; once they are all done, the look under way reads on; and <see cref="PollInterval"/> after the last
    /// one began, a new look begins. A look reads a slice of the folder per frame (<see cref="FolderLook"/>), so a
    /// flood of files delivers more slowly but never holds a frame up.
    /// </summary>
    internal static void Step(double now)
    {
        if (Found.Count > 0)
        {
            for (var i = 0; i < FilesPerFrame && Found.TryDequeue(out var name); i++)
            {
                Deliver(name);
            }
            return;
        }
        try
        {
            if (_look is null)
            {
                if (now < _nextLook)
                {
                    return;
                }
                _nextLook = now + PollInterval;
                // A link here would lead the moves below into someone else's folder: it is replaced first.
                RegularFile.EnsureOwnFolder(Folder);
                _look = new FolderLook(Folder, MaxFilesPerPoll, Stuck);
            }
            if (!_look.Step())
            {
                return;
            }
            foreach (var name in _look.Names)
            {
                Found.Enqueue(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("messages-folder", $"Push messages: the folder {Folder} cannot be read ({e.Message}).");
        }
        _look?.Dispose();
        _look = null;
    }

    private static void Deliver(string name)
    {
        var file = Path.Combine(Folder, name);
        if (RegularFile.KindOf(file, followLinks: false) is null)
        {
            // Taken away since the look found it.
            return;
        }
        var (message, error) = MessageFile.Read(file);
        // Moved out before it is delivered: a message is delivered once, whatever its handlers do.
        MoveInto(file, message is null ? RejectedFolderName : HandledFolderName);
        if (message is null)
        {
            Log.Info($"Push messages: {Printable(name)} is not a message ({error}); moved to {FolderName}/{RejectedFolderName}.");
            return;
        }
        _messageReceived?.Invoke(null, new MessageReceivedEventArgs(message));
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
