/*
 * Parses the switches and runs the window until it closes, returning 0; a bad switch prints its
 * message and returns 2 before any window exists.
 */
namespace Velmor.BareWindow;

public static class Program
{
    public static int Main(string[] args)
    {
        BareWindowOptions options;
        try
        {
            options = BareWindowOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        using var game = new BareGame(options, Path.Combine(AppContext.BaseDirectory, "content"));
        game.Run();
        return 0;
    }
}
