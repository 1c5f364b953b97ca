namespace Ludo.SoundGen;

/// <summary>One note of the theme: where it starts and how long it lasts, in beats from the loop's start.</summary>
internal readonly record struct Note(double Beat, double Beats, int Midi);
