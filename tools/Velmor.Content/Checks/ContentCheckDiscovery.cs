using System.Reflection;

namespace Velmor.Content.Checks;

/// <summary>Finds the checks to run: every concrete <see cref="IContentCheck"/> with a parameterless constructor.</summary>
public static class ContentCheckDiscovery
{
    public static IReadOnlyList<IContentCheck> FromAssembly(Assembly assembly) =>
    [
        .. assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsInterface: false } && typeof(IContentCheck).IsAssignableFrom(t) &&
                        t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IContentCheck)Activator.CreateInstance(t)!),
    ];
}
