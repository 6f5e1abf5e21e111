using System.Reflection;
using System.Runtime.CompilerServices;
using Velmor.Framework.Logging;
using Velmor.Framework.Modules;
using Velmor.Ui;

namespace Velmor.Tests.Architecture;

/// <summary>
/// Several games run side by side in one process (the tests do, in parallel): whatever one game
/// changes must live on that game, never in a static field another game reads.
/// </summary>
public sealed class StaticStateTests
{
    // The log sinks stay process-wide: the engine's lines have no game to go to, and a host
    // or a test narrows them to its own flow.
    private static readonly string[] Allowed =
    [
        $"{typeof(EngineLog).FullName}.Scoped",
        $"{typeof(EngineLog).FullName}._global",
        $"{typeof(FrameworkLog).FullName}.Scoped",
        $"{typeof(FrameworkLog).FullName}._global",
    ];

    [Fact]
    public void The_game_and_framework_keep_no_mutable_static_state()
    {
        var found = new[] { typeof(UiContext).Assembly, typeof(ModuleHost).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !IsCompilerGenerated(type))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(IsMutable)
            .Select(field => $"{field.DeclaringType!.FullName}.{field.Name}")
            .Except(Allowed)
            .Order();

        Assert.Empty(found);
    }

    private static bool IsMutable(FieldInfo field)
    {
        if (field.IsLiteral)
        {
            return false;
        }

        var type = field.FieldType;
        var flowLocal = type.IsGenericType
            && (type.GetGenericTypeDefinition() == typeof(AsyncLocal<>) || type.GetGenericTypeDefinition() == typeof(ThreadLocal<>));
        return !field.IsInitOnly || flowLocal;
    }

    // Lambdas' closures and caches, state machines: the compiler's, not state the code keeps.
    private static bool IsCompilerGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return true;
            }
        }

        return false;
    }
}
