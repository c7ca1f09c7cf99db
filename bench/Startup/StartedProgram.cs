using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench.Startup;

/// <summary>A program that opens a window, draws a frame, says on its output how long after its process started that was, and exits.</summary>
internal sealed partial class StartedProgram(string executable, params string[] arguments)
{
    /// <summary>Starts the program and waits for it to end; returns the milliseconds it reported.</summary>
    public double FirstFrame()
    {
        using var process = Process.Start(new ProcessStartInfo(executable, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var match = Reported().Match(output);
        if (!match.Success)
            throw new InvalidOperationException($"{executable} exited with {process.ExitCode} and did not report its first frame: {output}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms after the process started")]
    private static partial Regex Reported();
}
