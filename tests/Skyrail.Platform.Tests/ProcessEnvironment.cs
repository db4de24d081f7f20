namespace Skyrail.Platform.Tests;

/// <summary>Tests that change the process's environment (its search path) or its devices run one at a time.</summary>
[CollectionDefinition(nameof(ProcessEnvironment), DisableParallelization = true)]
public sealed class ProcessEnvironment;
