namespace Tortaluna.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Tortaluna: the desktop host is being built.");
        return 0;
    }
}
