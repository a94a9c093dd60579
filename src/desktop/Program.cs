/*
 * Turns the command line into a running game or an exit code. Each check returns at the first
 * failure: 2 for a bad option, folder or script, 1 for a display problem. The display is looked at
 * last, so argument mistakes are reported even where no window could open; after that the exit
 * code is whatever the host's run returns.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using com.nax.core.host;

namespace Brimvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        MemorySettings.apply();
        if (!HostOptions.tryParse(args, out HostOptions options, out string? error))
            return fail(error + " (see --help)");
        // Answered before the checks below, so help needs neither valid paths nor a display.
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
            // A regular file of a script's size: a pipe, a device or a huge file is refused unread.
            byte[]? bytes = SafeFile.read(options.inputScript, FileLimits.INPUT_SCRIPT_BYTES, out string? problem, out bool _);
            if (bytes == null) return fail("--input: cannot read '" + LogText.cut(options.inputScript) + "': it is " + problem);
            // Invalid UTF-8 becomes U+FFFD instead of throwing. "a\r\nb\n" gives "a\r", "b" and an
            // empty last line, all passed to the parser.
            string[] lines = new UTF8Encoding(false).GetString(bytes).Split('\n');
            if (!InputScript.tryParse(lines, out script, out error))
                return fail("--input " + LogText.cut(options.inputScript) + ": " + error);
        }

        string? noDisplay = X11.displayProblem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine("brimvane: " + noDisplay);
            return 1;
        }
        return new DesktopHost(options, script).run();
    }

    private static int fail(string? message)
    {
        Console.Error.WriteLine(LogText.line("brimvane: " + message));
        return 2;
    }
}
