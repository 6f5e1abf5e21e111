/*
 * Computes the path once through RepositoryFolder and hands out that same string.
 */
using Velmor.TestSupport;

namespace Velmor.Tests.StoredNames;

/// <summary>The repository's content folder.</summary>
internal static class ContentFolder
{
    public static string Path { get; } = RepositoryFolder.Combine("content");
}
