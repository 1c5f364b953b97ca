namespace Ludo.SoundGen;

/// <summary>A sample-by-sample stereo effect with memory, such as a reverb or an echo.</summary>
internal interface IStereoProcessor
{
    void Process(double inLeft, double inRight, out double outLeft, out double outRight);
}
