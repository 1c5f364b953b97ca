using Ludo.Desktop.Core;

namespace Ludo.Tests.Desktop;

/// <summary>The command line the simulator starts again with: exactly the one the system gave, or none when that is in any doubt.</summary>
public sealed class OwnCommandLineTests : IDisposable
{
    private static readonly string[] Args = { "simulate", "--matches", "3", "--seats", "2" };

    private readonly string _file = Path.GetTempFileName();

    public void Dispose() => File.Delete(_file);

    // Each "|" stands for the zero byte that ends an argument.
    [Theory]
    [InlineData("dotnet|/opt/ludo/ludo.dll|simulate|--matches|3|--seats|2|", "dotnet|/opt/ludo/ludo.dll|simulate|--matches|3|--seats|2")]
    [InlineData("ludo|simulate|--matches|3|--seats|2|", "ludo|simulate|--matches|3|--seats|2")]
    [InlineData("ludo|simulate|--matches|3|--seats|3|", null)]
    [InlineData("simulate|--matches|3|--seats|2|", null)]
    [InlineData("ludo|simulate|--matches|3|--seats|2", null)]
    [InlineData("", null)]
    public void It_is_the_system_s_command_line_when_it_ends_with_the_game_s_own_arguments(string content, string? expected)
    {
        File.WriteAllText(_file, content.Replace('|', '\0'));

        var argv = OwnCommandLine.Read(_file, Args);

        Assert.Equal(expected, argv == null ? null : string.Join('|', argv));
    }

    [Fact]
    public void One_that_cannot_be_read_or_is_too_large_is_none()
    {
        Assert.Null(OwnCommandLine.Read(Path.Combine(Path.GetTempPath(), "no-such-ludo-cmdline"), Args));
        File.WriteAllText(_file, new string('x', 300 * 1024) + "|simulate|--matches|3|--seats|2|".Replace('|', '\0'));
        Assert.Null(OwnCommandLine.Read(_file, Args));
    }
}
