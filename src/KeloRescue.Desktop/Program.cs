namespace KeloRescue.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Kelo Rescue: the desktop host is being built.");
        return 0;
    }
}
