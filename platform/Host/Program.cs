namespace AeroAces.Host;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Aero Aces: the desktop host is not built yet.");
        return 0;
    }
}
