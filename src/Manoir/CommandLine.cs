namespace Manoir;

/// <summary>The program's command line.</summary>
public static class CommandLine
{
    public static int Run(string[] args) => Desktop.DesktopHost.Run(new RunOptions());
}
