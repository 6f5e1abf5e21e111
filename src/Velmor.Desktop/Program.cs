namespace Velmor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Velmor desktop host is being assembled.");
        return 0;
    }
}
