namespace Ludo.Match.Flow;

/// <summary>The match's timed pauses: the flow hands each out with its length, and whoever plays the flow waits it.</summary>
public enum MatchPause
{
    /// <summary>One second after the start, before a computer seat with the first turn rolls.</summary>
    FirstRoll,

    /// <summary>Half a second after a turn switch that gives a computer seat the turn, before it rolls.</summary>
    ComputerRoll,

    /// <summary>One second before the turn passes when no piece can move.</summary>
    PassTurn,

    /// <summary>A second and a half between the match being decided and the result.</summary>
    Result,
}
