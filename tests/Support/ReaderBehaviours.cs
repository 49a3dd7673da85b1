/*
 * Builds one behaviour catalogue from the assembly that holds GameScript, kept in a static field.
 */
using Mirthen.Platform.Content;

namespace Mirthen.Tests.Support;

public static class ReaderBehaviours
{
    public static readonly BehaviourCatalog Catalog = BehaviourCatalog.FromAssemblies(typeof(Mirthen.Reader.Shell.GameScript).Assembly);
}
