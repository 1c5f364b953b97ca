namespace Ludo.Desktop.Core;

/// <summary>A headless run of computer-only matches.</summary>
internal sealed record SimulateOptions(int Matches, int Seats, long? Seed);
