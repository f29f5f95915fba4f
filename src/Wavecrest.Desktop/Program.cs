using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Input;

var parsed = OptionsParser.Parse(args);
if (!parsed.Ok) return Refuse(parsed.Error!);
var options = parsed.Options!;
if (options.Help)
{
    Console.WriteLine(OptionsParser.Usage);
    return 0;
}
// The script is read whole before anything starts: a bad line stops the run before its first frame.
var (input, inputError) = ScriptedInput.Open(options);
if (input is null) return Refuse(inputError!);
using (input)
{
    string? logPath = LogSink.DefaultPath(out string? noLog);
    if (!options.Headless && !options.SaveLoop)
    {
        // The scenes are built on another thread while the window opens: the first frame comes sooner.
        var starting = Task.Run(() => GameSession.Start(options, logPath, noLog));
        return WindowHost.Run(starting, options, input, session => input.Begin(session.Runtime, args, options));
    }
    var (session, error) = GameSession.Start(options, logPath, noLog);
    if (session is null)
    {
        Console.Error.WriteLine($"wavecrest: {error}");
        return 2;
    }
    using (session)
    {
        if (options.SaveLoop) return SaveLoopHost.Run(session, Console.In, Console.Out);
        input.Begin(session.Runtime, args, options);
        return HeadlessHost.Run(session, options, Console.Out, input);
    }
}

static int Refuse(string error)
{
    Console.Error.WriteLine($"wavecrest: {error}");
    Console.Error.WriteLine(OptionsParser.Usage);
    return 2;
}
