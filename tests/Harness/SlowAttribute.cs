using Xunit.Abstractions;
using Xunit.Sdk;

namespace DarkCarriage.Tests.Harness;

/// Marks a test (or a class of them) as one of the long runs: whole games by the bot, the soaks, the real
/// window. The developers' fast loop leaves them out with `--filter "Speed!=Slow"`. A whole game wants a class
/// of its own: xunit runs one class's tests one after another, and classes side by side.
[TraitDiscoverer("DarkCarriage.Tests.Harness.SlowDiscoverer", "Tests")]
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class SlowAttribute : Attribute, ITraitAttribute;

public sealed class SlowDiscoverer : ITraitDiscoverer
{
    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) => [new("Speed", "Slow")];
}
