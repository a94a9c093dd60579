using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using Xunit;

namespace Brimvane.Tests.Desktop;

/// <summary>
/// --input given something other than a script of a script's size: the game says so in one short
/// line and exits with code 2 at once, before any window, without reading a pipe, a device or a
/// huge file, and without echoing what the file holds.
/// </summary>
public sealed class InputScriptFileTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "brimvane-input-" + Guid.NewGuid().ToString("N"));

    public InputScriptFileTests() => Directory.CreateDirectory(temp);

    public void Dispose()
    {
        try
        {
            Directory.Delete(temp, true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData("a named pipe", "not a regular file")]
    [InlineData("a link to /dev/zero", "not a regular file")]
    [InlineData("a folder", "folder")]
    [InlineData("a one-line file of 9 MB", "too large")]
    [InlineData("a line of 300 KB with control bytes", "line 3")]
    public async Task aScriptThatIsNoScriptIsRefusedInOneShortLine(string kind, string said)
    {
        string script = Path.Combine(temp, "script.txt");
        switch (kind)
        {
            case "a named pipe":
                using (Process mk = Process.Start("mkfifo", new[] { script })) mk.WaitForExit();
                break;
            case "a link to /dev/zero": File.CreateSymbolicLink(script, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(script); break;
            case "a one-line file of 9 MB": File.WriteAllText(script, new string('7', 9 << 20)); break;
            default:
                var sb = new StringBuilder("10 down 1 2\n12 up 1 2\n20 ");
                for (int i = 0; i < 100_000; i++) sb.Append("x\u001b\u0007");
                File.WriteAllText(script, sb.ToString());
                break;
        }

        var start = new ProcessStartInfo(DesktopRunner.executable())
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (string a in new[] { "--input", script, "--frames", "1", "--data-dir", Path.Combine(temp, "data") }) start.ArgumentList.Add(a);
        // No display: a script that passed would end the run with code 1 before any window.
        start.Environment.Remove("DISPLAY");
        using Process game = Process.Start(start)!;
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        bool ended = game.WaitForExit(20_000);
        if (!ended) game.Kill(true);
        game.WaitForExit();
        Assert.True(ended, "the game was still reading " + kind + " after 20 s");

        string error = await stderr;
        Assert.Equal(2, game.ExitCode);
        Assert.True(error.Length < 400, "the message is " + error.Length + " characters long");
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.False(error.TrimEnd('\n').Any(char.IsControl), "the message holds control characters");
        Assert.Contains(said, error);
    }
}
