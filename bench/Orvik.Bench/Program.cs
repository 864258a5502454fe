namespace Orvik.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: frame | render | startup");
        return 2;
    }
}
