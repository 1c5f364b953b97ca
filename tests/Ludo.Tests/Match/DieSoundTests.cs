using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class DieSoundTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_die_sounds_as_its_roll_starts_and_only_with_effects_on(bool sfx, int heard)
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false, sfx: sfx);
        m.Host.Step();
        Assert.Equal(0, m.Heard(SoundNames.DiceRoll));

        m.Host.Tap(MatchNames.Dice);
        // The tumble has only begun: no number is drawn yet, and the rattle is already heard.
        Assert.Equal(0, m.Counters.Rolls);
        Assert.Equal(heard, m.Heard(SoundNames.DiceRoll));
        m.Host.RunFor(1);
        Assert.Equal(1, m.Counters.Rolls);
        Assert.Equal(heard, m.Heard(SoundNames.DiceRoll));
    }

    [Fact]
    public void A_computer_seats_roll_sounds_too()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Blue);
        // The computer on Green rolls one second after the start.
        m.Host.RunFor(0.9);
        Assert.Equal(0, m.Heard(SoundNames.DiceRoll));
        m.Host.RunFor(0.3);
        Assert.Equal(1, m.Heard(SoundNames.DiceRoll));
    }
}
