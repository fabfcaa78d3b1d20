namespace Yorn;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Yorn");
        return 0;
    }
}
