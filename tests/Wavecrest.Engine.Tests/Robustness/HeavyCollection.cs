namespace Wavecrest.Engine.Tests.Robustness;

/// <summary>The preference fuzz writes and reads hundreds of files with megabytes of text; it runs after
/// the other engine tests rather than beside them, so it cannot slow or disturb their measurements.</summary>
[CollectionDefinition(name, DisableParallelization = true)]
public sealed class HeavyCollection
{
    public const string name = "Heavy robustness";
}
