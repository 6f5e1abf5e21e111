using System.Reflection;
using Velmor.Framework.Config;

namespace Velmor.Content.Tables;

/// <summary>
/// The tables the compiler knows: config name → a factory for a fresh row of that table.
/// The game's registry comes from <see cref="FromAssembly"/>: every concrete row class that
/// carries a <see cref="ConfigAttribute"/> and has a parameterless constructor.
/// </summary>
public sealed class TableRegistry
{
    private readonly Dictionary<string, Func<ConfigRow>> _factories = new(StringComparer.Ordinal);

    public TableRegistry(IEnumerable<KeyValuePair<string, Func<ConfigRow>>> factories)
    {
        foreach (var (name, factory) in factories)
        {
            if (!_factories.TryAdd(name, factory))
            {
                throw new ArgumentException($"Table {name} is registered twice.", nameof(factories));
            }
        }
    }

    public IEnumerable<string> ConfigNames => _factories.Keys.Order(StringComparer.Ordinal);

    public bool TryGetFactory(string configName, out Func<ConfigRow> factory) =>
        _factories.TryGetValue(configName, out factory!);

    public static TableRegistry FromAssembly(Assembly assembly)
    {
        var rows = assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false } &&
                        typeof(ConfigRow).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (Type: t, Attribute: t.GetCustomAttribute<ConfigAttribute>()))
            .Where(r => r.Attribute != null)
            .Select(r => new KeyValuePair<string, Func<ConfigRow>>(
                r.Attribute!.ConfigName, () => (ConfigRow)Activator.CreateInstance(r.Type)!));
        return new TableRegistry(rows);
    }
}
