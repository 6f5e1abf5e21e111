using System.Globalization;
using Velmor.Sim;

// velmor-sim simulate [--minutes N] [--seed S] [--save DIR] [--content DIR] [--no-boss] [--boosts]
if (args.Length == 0 || args[0] != "simulate")
{
    Console.Error.WriteLine("usage: Velmor.Sim simulate [--minutes N] [--seed S] [--save DIR] [--content DIR] [--no-boss] [--boosts]");
    return 2;
}

var options = new SimulationOptions { ContentFolder = FindContentFolder() };
for (var i = 1; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    options = args[i] switch
    {
        "--minutes" => options with { Minutes = double.Parse(Value(), CultureInfo.InvariantCulture) },
        "--seed" => options with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) },
        "--save" => options with { SaveFolder = Value() },
        "--content" => options with { ContentFolder = Value() },
        "--no-boss" => options with { ChallengeBoss = false },
        "--boosts" => options with { UseBoosts = true },
        _ => throw new ArgumentException($"unknown option {args[i]}"),
    };
}

using var simulation = new BattleSimulation(options);
var report = simulation.Run();
Console.Write(report);
return report.Errors == 0 ? 0 : 1;

static string FindContentFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content", "tables");
        if (Directory.Exists(candidate))
        {
            return Path.Combine(dir.FullName, "content");
        }
    }

    return Path.Combine(Directory.GetCurrentDirectory(), "content");
}
