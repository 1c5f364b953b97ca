namespace Ludo.ArtGen;

/// <summary>How an avatar smiles.</summary>
internal enum MouthStyle
{
    Smile,
    Open,
    Grin,
    Small,
    Tongue,
}
