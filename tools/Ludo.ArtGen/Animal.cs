namespace Ludo.ArtGen;

/// <summary>The friendly animals among the avatars.</summary>
internal enum Animal
{
    Cat,
    Dog,
    Bear,
    Panda,
    Fox,
    Bunny,
}
