using Velmor.Content.Cli;
using Velmor.Content.Tables;

namespace Velmor.Content;

public static class Program
{
    public static int Main(string[] args)
    {
        var registry = TableRegistry.FromAssembly(typeof(Boot.GameLog).Assembly);
        return new ContentCommands(registry, Console.Out, Console.Error).Run(args);
    }
}
