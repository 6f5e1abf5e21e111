/*
 * Splits raw arguments into a leading verb, bare words kept in order and named options, in one
 * left-to-right pass that gives null instead of a partly filled object.
 */
namespace Velmor.Content.Cli;

/// <summary>A verb, its positional arguments and its "--name value" options.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string> _options = new(StringComparer.Ordinal);

    private CommandLine(string verb) => Verb = verb;

    public string Verb { get; }

    public List<string> Positional { get; } = [];

    public string? Option(string name) => _options.GetValueOrDefault(name);

    /// <summary>Null when the arguments do not form a command.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || args[0].StartsWith('-'))
        {
            return null;
        }

        var line = new CommandLine(args[0]);
        for (var i = 1; i < args.Count; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }

                // The index is evaluated before the right side, so the name comes from the current
                // word and ++i then takes the next one as its value; a repeated option keeps the
                // last value.
                line._options[args[i][2..]] = args[++i];
            }
            else
            {
                line.Positional.Add(args[i]);
            }
        }

        return line;
    }
}
