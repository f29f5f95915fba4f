using System.Diagnostics;
using Wavecrest.Desktop.Rendering;

namespace Wavecrest.Desktop.Tests.Support;

/// <summary>Runs the real program with arguments and an environment of the test's choosing.</summary>
static class ProgramRun
{
    public readonly record struct Result(int Status, string Output, string Errors)
    {
        public override string ToString() => $"status {Status}\nstdout:\n{Output}\nstderr:\n{Errors}";
    }

    public static Result Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string program = typeof(ViewMath).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // Keep the log out of the user's own state folder.
        start.Environment["XDG_STATE_HOME"] = Path.Combine(Path.GetTempPath(), "wavecrest-test-state");
        if (environment is not null)
            foreach (var (name, value) in environment)
            {
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new Result(process.ExitCode, output, errors.Result);
    }
}
