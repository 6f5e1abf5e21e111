using System.Reflection;

namespace Velmor.Desktop.Logging;

/// <summary>The build's version, computed from the repository when it was built (a tag, else a commit count).</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
