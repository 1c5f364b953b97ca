namespace Ludo.Platform;

/// <summary>
/// Marks a behaviour whose update does something only in a frame in which a key went down (the back key's
/// handlers): the frame calls it only then, and every other frame leaves it out.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UpdatesOnKeysAttribute : Attribute
{
}
