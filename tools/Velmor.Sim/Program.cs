/*
 * Turns the command line into one SimulationOptions, runs a BattleSimulation for each seed in
 * turn, then prints the reports and, for the report command, also writes the balance output.
 * Printing starts only after the last seed has finished. The exit code is 2 for a missing or
 * unknown command, 1 for a save failure or a report with errors, and 0 otherwise.
 */
using System.Globalization;
using Velmor.Platform.Settings;
using Velmor.Sim;

// velmor-sim simulate|report [--minutes N] [--seed S] [--seeds S1,S2…] [--save DIR|--game-save] [--read-only]
//                            [--content DIR] [--out DIR] [--no-boss] [--boosts] [--idle]
const string Usage = "usage: Velmor.Sim simulate|report [--minutes N] [--seed S] [--seeds S1,S2,...] [--save DIR|--game-save] "
    + "[--read-only] [--content DIR] [--out DIR] [--no-boss] [--boosts] [--idle]";
if (args.Length == 0 || args[0] is not ("simulate" or "report"))
{
    Console.Error.WriteLine(Usage);
    return 2;
}

var options = new SimulationOptions { ContentFolder = FindFolder("content") };
int[] seeds = [];
string? output = null;
for (var i = 1; i < args.Length; i++)
{
    // Moves the loop's own i onto the value, so the next pass starts at the following option. With
    // "--seed 7" the i stands on "--seed", and ++i reads "7".
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--seeds":
            seeds = [.. Value().Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
            break;
        case "--out":
            output = Value();
            break;
        default:
            options = args[i] switch
            {
                "--minutes" => options with { Minutes = double.Parse(Value(), CultureInfo.InvariantCulture) },
                "--seed" => options with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--save" => options with { SaveFolder = Value() },
                "--game-save" => options with { SaveFolder = SettingsLoader.Load(SettingsEnvironment.FromProcess()).DataFolder },
                "--read-only" => options with { ReadOnlySave = true },
                "--content" => options with { ContentFolder = Value() },
                "--no-boss" => options with { ChallengeBoss = false },
                "--boosts" => options with { UseBoosts = true },
                "--idle" => options with { Attentive = false },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
            break;
    }
}

// A list from --seeds wins over --seed, which counts only when no list was given.
if (seeds.Length == 0)
{
    seeds = [options.Seed];
}

// One session at a time: the game's services are reached through scoped statics.
var reports = new List<SimulationReport>();
try
{
    foreach (var seed in seeds)
    {
        // The using disposes each session at the end of its pass, before the next one is built.
        using var simulation = new BattleSimulation(options with { Seed = seed });
        reports.Add(simulation.Run());
    }
}
catch (SimulationSaveException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

foreach (var report in reports)
{
    Console.Write(report);
    Console.WriteLine();
}

if (args[0] == "report")
{
    // By default the output goes beside the content folder: /a/content gives /a/docs/balance.
    var folder = output ?? Path.Combine(Path.GetDirectoryName(options.ContentFolder) ?? ".", "docs", "balance");
    var written = BalanceReport.Write(reports, folder);
    Console.WriteLine("written " + string.Join(", ", written));
}

return reports.All(r => r.Errors == 0) ? 0 : 1;

static string FindFolder(string name)
{
    // Climbs from the program's folder to the root until a parent holds name/tables; the fallback
    // under the current directory is returned without checking that it exists.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, name, "tables");
        if (Directory.Exists(candidate))
        {
            return Path.Combine(dir.FullName, name);
        }
    }

    return Path.Combine(Directory.GetCurrentDirectory(), name);
}
