using Velmor.TestSupport;

namespace Velmor.Content.Tests.Generate;

internal static class RepositoryPaths
{
    public static string ContentRoot() => RepositoryFolder.Combine("content");
}
