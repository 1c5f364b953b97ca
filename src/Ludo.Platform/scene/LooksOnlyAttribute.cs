namespace Ludo.Platform;

/// <summary>
/// Marks a behaviour whose update only changes how things look (a pulse, pictures laid out): a run that nobody
/// watches (the simulator) never updates it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LooksOnlyAttribute : Attribute
{
}
