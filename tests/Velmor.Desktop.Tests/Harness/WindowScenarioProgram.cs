using System.Globalization;
using Velmor.Desktop.Tests.Window;

namespace Velmor.Desktop.Tests.Harness;

/// <summary>
/// The test assembly run as a program: `--window-scenario NAME OUT` opens one game window,
/// writes OUT.png and OUT.txt and exits. The engine allows one game per process, so every
/// window test gets a process of its own.
/// </summary>
public static class WindowScenarioProgram
{
    public const string Switch = "--window-scenario";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != Switch)
        {
            Console.Error.WriteLine($"usage: {Switch} NAME OUTPUT-PATH-WITHOUT-EXTENSION");
            return 2;
        }

        try
        {
            var report = WindowScenarios.Run(args[1], args[2] + ".png");
            File.WriteAllLines(args[2] + ".txt", report.Select(p => p.Key + "=" + string.Join(';', p.Value.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)))));
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            return 1;
        }
    }
}
