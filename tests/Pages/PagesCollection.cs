namespace Mirthen.Tests.Pages;

/// <summary>
/// Pages 1 to 3 reach the flash overlay through a static that every main scene sets when it starts, so
/// tests that run pages never run beside another scene.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PagesCollection
{
    public const string Name = "Pages share the flash overlay";
}
