/*
 * Hands the arguments to the host command and turns any escaping exception into FatalError's exit
 * code.
 */
using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Composition;

namespace KeloRescue.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return HostCommand.Run(args);
        }
        catch (Exception ex)
        {
            return FatalError.Report(ex);
        }
    }
}
