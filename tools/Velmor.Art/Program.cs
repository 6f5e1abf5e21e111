/*
 * Passes the arguments and console writers to ArtCommandLine.Run, whose result becomes the exit
 * code.
 */
using Velmor.Art.Cli;

namespace Velmor.Art;

public static class Program
{
    public static int Main(string[] args) => ArtCommandLine.Run(args, Console.Out, Console.Error);
}
