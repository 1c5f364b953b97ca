using Xunit.Abstractions;
using Xunit.Sdk;

namespace Ludo.Tests.Support;

/// <summary>Gives every <see cref="PermissionsHoldFactAttribute"/> test its trait, so that no such test can be left without it.</summary>
public sealed class PermissionsHoldTraitDiscoverer : ITraitDiscoverer
{
    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) =>
        [new(PermissionsHoldFactAttribute.TraitName, PermissionsHoldFactAttribute.TraitValue)];
}
