namespace Ludo.Platform.IO;

/// <summary>The three kinds of value the saved settings hold.</summary>
public enum StoreValueType
{
    Int,
    Float,
    String,
}
