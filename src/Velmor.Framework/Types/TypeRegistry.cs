using System.Reflection;
using Velmor.Framework.Modules;

namespace Velmor.Framework.Types;

/// <summary>
/// The game's known classes, kept in the order they were declared to it. Start-up asks it for
/// the config classes (in loading order) and the record classes (in creation order).
/// </summary>
public sealed class TypeRegistry : GameModule
{
    private readonly List<Type> _types = [];

    protected internal override void OnCreate(object? createParam)
    {
        if (createParam is IEnumerable<Type> types)
        {
            RegisterAll(types);
        }
    }

    public void Register(Type type)
    {
        if (!_types.Contains(type))
        {
            _types.Add(type);
        }
    }

    public void RegisterAll(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            Register(type);
        }
    }

    /// <summary>Registered classes that carry <typeparamref name="TAttribute"/>, in declaration order.</summary>
    public IReadOnlyList<(Type Type, TAttribute Attribute)> GetTypes<TAttribute>()
        where TAttribute : Attribute
    {
        var result = new List<(Type, TAttribute)>();
        foreach (var type in _types)
        {
            if (type.GetCustomAttribute<TAttribute>(inherit: false) is { } attribute)
            {
                result.Add((type, attribute));
            }
        }

        return result;
    }

    /// <summary>Registered classes deriving from <paramref name="baseType"/>, in declaration order.</summary>
    public IReadOnlyList<Type> GetSubclasses(Type baseType) =>
        _types.Where(t => t != baseType && baseType.IsAssignableFrom(t)).ToList();
}
