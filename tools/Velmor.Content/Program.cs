namespace Velmor.Content;

public static class Program
{
    public static int Main(string[] args) => 0;
}
