/*
 * Starts the tool: tables come from the assembly that holds GameLog, checks from this one, and the
 * command's result becomes the exit code.
 */
using Velmor.Content.Checks;
using Velmor.Content.Cli;
using Velmor.Content.Tables;

namespace Velmor.Content;

public static class Program
{
    public static int Main(string[] args)
    {
        var registry = TableRegistry.FromAssembly(typeof(Core.GameLog).Assembly);
        var checks = ContentCheckDiscovery.FromAssembly(typeof(Program).Assembly);
        return new ContentCommands(registry, checks, Console.Out, Console.Error).Run(args);
    }
}
