namespace Lanerush;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        Console.WriteLine("Lanerush");
        return 0;
    }
}
