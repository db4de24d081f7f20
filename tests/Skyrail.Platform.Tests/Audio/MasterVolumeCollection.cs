/*
 * Names an xunit collection whose tests do not run in parallel with other collections.
 */
namespace Skyrail.Platform.Tests.Audio;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MasterVolumeCollection
{
    public const string Name = "master volume";
}
