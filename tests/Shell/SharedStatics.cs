namespace Mirthen.Tests.Shell;

/// <summary>Tests that replace or count on the shared rating prompt (and the other statics) run alone.</summary>
[CollectionDefinition(nameof(SharedStatics), DisableParallelization = true)]
public sealed class SharedStatics;
