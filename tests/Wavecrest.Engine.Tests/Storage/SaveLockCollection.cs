namespace Wavecrest.Engine.Tests.Storage;

/// <summary>Tests that look at the save lock from outside run alone: a test beside them that starts a process
/// forks this one, and the child holds a copy of the lock's descriptor (and so the lock) until it execs.</summary>
[CollectionDefinition(name, DisableParallelization = true)]
public sealed class SaveLockCollection
{
    public const string name = "Save lock";
}
