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

    /// <summary>Runs the program; <paramref name="wrapper"/>, when given, is a command the program runs under
    /// (its name, then its arguments), such as GNU time.</summary>
    public static Result Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null,
        IReadOnlyList<string>? wrapper = null, string? workingDirectory = null)
    {
        string program = typeof(ViewMath).Assembly.Location;
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(wrapper is { Count: > 0 } ? wrapper[0] : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper is { Count: > 0 })
        {
            foreach (var w in wrapper.Skip(1)) start.ArgumentList.Add(w);
            start.ArgumentList.Add(host);
        }
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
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
