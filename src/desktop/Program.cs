using System;
using System.Collections.Generic;
using System.IO;

namespace Brimvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!HostOptions.tryParse(args, out HostOptions options, out string? error))
            return fail(error + " (see --help)");
        if (options.help)
        {
            Console.Out.Write(HostOptions.USAGE);
            return 0;
        }
        if (options.screenshot != null && !options.screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return fail("--screenshot wants a file name ending in .png, not '" + options.screenshot + "'");
        if (options.assetsDir != null && !Directory.Exists(options.assetsDir))
            return fail("--assets: no such folder '" + options.assetsDir + "'");

        List<ScriptStep>? script = null;
        if (options.inputScript != null)
        {
            string[] lines;
            try
            {
                lines = File.ReadAllLines(options.inputScript);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return fail("--input: cannot read '" + options.inputScript + "' (" + e.Message + ")");
            }
            if (!InputScript.tryParse(lines, out script, out error))
                return fail("--input " + options.inputScript + ": " + error);
        }

        string? problem = X11.displayProblem();
        if (problem != null)
        {
            Console.Error.WriteLine("brimvane: " + problem);
            return 1;
        }
        return new DesktopHost(options, script).run();
    }

    private static int fail(string? message)
    {
        Console.Error.WriteLine("brimvane: " + message);
        return 2;
    }
}
